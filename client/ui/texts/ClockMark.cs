namespace Kelvast.UI;

/// <summary>
/// The moment that a time on screen counts from or to. What it shows is read from the clock at each frame, never counted by
/// the frames that passed: one frame after the machine slept may stand for hours, and a slow frame is cut short by the engine.
/// </summary>
public readonly record struct ClockMark(DateTime Utc)
{
    /// <summary>The moment this long from now, for a countdown.</summary>
    public static ClockMark In(TimeSpan time) => new(Clock.UtcNow + time);

    /// <summary>The moment this long ago, for a count up.</summary>
    public static ClockMark Ago(TimeSpan time) => new(Clock.UtcNow - time);

    public TimeSpan Left => Utc - Clock.UtcNow;

    public TimeSpan Since => Clock.UtcNow - Utc;

    /// <summary>The time left as a countdown shows it: a part of a second counted as a whole one, and none once the moment has come.</summary>
    public TimeSpan SecondsLeft => Left is { Ticks: > 0 } left ? TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds)) : TimeSpan.Zero;

    /// <summary>Shows the <see cref="SecondsLeft"/> each time they change, at every frame; it ends when no time is left.</summary>
    public IEnumerator CountDown(Action<TimeSpan> show)
    {
        var shown = TimeSpan.MinValue;
        while (SecondsLeft is { Ticks: > 0 } left)
        {
            if (left != shown)
                show(shown = left);
            yield return null;
        }
    }
}
