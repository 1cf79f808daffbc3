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

    /// <summary>
    /// Shows the seconds left, a part of one counted as whole, each time they change, at every frame; it ends when no time is left.
    /// </summary>
    public IEnumerator CountDown(Action<TimeSpan> show)
    {
        var shown = TimeSpan.MinValue;
        while (Left is { Ticks: > 0 } left)
        {
            var whole = TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds));
            if (whole != shown)
                show(shown = whole);
            yield return null;
        }
    }
}
