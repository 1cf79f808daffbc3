namespace Kelvast.Desktop;

/// <summary>Says how long to sleep after each frame so that frames start at a steady rate.</summary>
public sealed class FramePacer(TimeProvider clock)
{
    private readonly long _start = clock.GetTimestamp();
    private TimeSpan _due;

    /// <summary>
    /// Frames are due on a fixed grid, so a sleep that overshoots is made up by the next one. After a stall of more than
    /// a frame the grid moves instead, since racing to catch up would only stutter.
    /// </summary>
    public TimeSpan UntilNextFrame(int framesPerSecond)
    {
        var period = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        var now = clock.GetElapsedTime(_start);
        _due += period;
        if (now - _due > period)
            _due = now;

        return _due > now ? _due - now : TimeSpan.Zero;
    }
}
