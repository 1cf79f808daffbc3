namespace KelvastShared.Meta.Profile;

/// <summary>The idle time that the player has not yet spent.</summary>
public class IdleRewardsState
{
    public TimeBucket timeBucket = null!;

    public IdleRewardsState()
    {
    }

    public IdleRewardsState(DateTime utcNow) => timeBucket = new TimeBucket(utcNow);
}
