namespace KelvastShared.Meta.Profile;

/// <summary>Collects waiting time in whole seconds, up to a capacity.</summary>
public class TimeBucket
{
    public DateTime lastUpdatedUTCTime;
    public TimeSpan amount;

    public TimeBucket()
    {
    }

    public TimeBucket(DateTime currentUTCTime) => lastUpdatedUTCTime = currentUTCTime;

    public bool HasEnoughTime(TimeSpan span) => amount >= span;

    public bool HasEnoughTime(int seconds) => HasEnoughTime(TimeSpan.FromSeconds(seconds));

    public void Consume(TimeSpan span)
    {
        if (HasEnoughTime(span))
            amount = Utils.TruncateMilliseconds(amount - span);
    }

    public void Consume(int seconds) => Consume(TimeSpan.FromSeconds(seconds));

    /// <summary>Fills the bucket up to the given time. A negative capacity is no limit; zero empties it.</summary>
    public void Update(DateTime currentUTCTime, int capacitySeconds)
    {
        if (currentUTCTime > lastUpdatedUTCTime)
        {
            amount += Utils.TruncateMilliseconds(currentUTCTime - lastUpdatedUTCTime);
            lastUpdatedUTCTime = currentUTCTime;
        }

        if (capacitySeconds >= 0)
        {
            var seconds = Math.Min(amount.TotalSeconds, capacitySeconds);
            amount = TimeSpan.FromMilliseconds((long)Math.Round(seconds * 1000, MidpointRounding.AwayFromZero));
        }

        amount = Utils.TruncateMilliseconds(amount);
    }

    /// <summary>What the bucket would hold at the given time. Here a capacity of zero is no limit either.</summary>
    public TimeSpan ProjectAmount(DateTime projectedUpdateTime, int capacitySeconds)
    {
        if (lastUpdatedUTCTime >= projectedUpdateTime)
            return amount;

        var projected = amount + (projectedUpdateTime - lastUpdatedUTCTime);
        return capacitySeconds >= 1 && projected.TotalSeconds > capacitySeconds
            ? TimeSpan.FromSeconds(capacitySeconds)
            : projected;
    }
}
