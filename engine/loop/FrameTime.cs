namespace Kelvast.Engine;

/// <summary>The times of the current frame, in seconds.</summary>
public sealed class FrameTime(TimeProvider clock)
{
    // After a stall the game loses time instead of leaping ahead.
    private const float LongestStep = 1 / 3f;
    private const float Smoothing = 0.2f;

    private readonly long _start = clock.GetTimestamp();

    public int Number { get; private set; }

    /// <summary>What the clock said as the game began; it may have been set since.</summary>
    public DateTimeOffset ClockAtStartup { get; } = clock.GetUtcNow();

    public float Scale { get; set; } = 1;

    public float Delta { get; private set; }

    public float SmoothDelta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled time since the game began.</summary>
    public double Total { get; private set; }

    public double UnscaledTotal { get; private set; }

    /// <summary>Read from the clock now, not at the start of the frame.</summary>
    public double SinceStartup => clock.GetElapsedTime(_start).TotalSeconds;

    internal void Advance()
    {
        var now = SinceStartup;
        UnscaledDelta = Math.Clamp((float)(now - UnscaledTotal), 0, LongestStep);
        UnscaledTotal = now;
        Delta = UnscaledDelta * Scale;
        SmoothDelta = Number == 0 ? Delta : float.Lerp(SmoothDelta, Delta, Smoothing);
        Total += Delta;
        Number++;
    }
}
