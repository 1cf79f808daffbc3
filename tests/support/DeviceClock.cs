namespace Kelvast.Engine.Testing;

/// <summary>
/// The device's clock: the stage's time, put off by however far the device's owner has set it. Timers and elapsed time run on
/// the stage's time, which setting the clock does not move.
/// </summary>
public sealed class DeviceClock(TimeProvider time) : TimeProvider
{
    public TimeSpan Error { get; set; }

    public override long TimestampFrequency => time.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => time.LocalTimeZone;

    public override DateTimeOffset GetUtcNow() => time.GetUtcNow() + Error;

    public override long GetTimestamp() => time.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        time.CreateTimer(callback, state, dueTime, period);
}
