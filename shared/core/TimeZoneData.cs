/*
 * Carries a zone's name with its current and base offsets, and recognises one zone by its base
 * offset alone.
 */
namespace KelvastShared;

/// <summary>The device's time zone, as the client reports it to the server.</summary>
public class TimeZoneData(string timeZoneName, TimeSpan currentTimeZoneOffset, TimeSpan baseTimeZoneOffset)
{
    public const int IR_TIMEZONE_OFFSET = 12600;

    public static TimeZoneData Default => new("Default", TimeSpan.Zero, TimeSpan.Zero);

    public string timeZoneName { get; set; } = timeZoneName;
    public TimeSpan currentTimeZoneOffset { get; set; } = currentTimeZoneOffset;
    public TimeSpan baseTimeZoneOffset { get; set; } = baseTimeZoneOffset;
    /// <summary>
    /// Compares whole seconds, so 3 hours 30 minutes matches 12600; the name and the current offset
    /// play no part.
    /// </summary>
    public bool IsIR => baseTimeZoneOffset.Ticks / TimeSpan.TicksPerSecond == IR_TIMEZONE_OFFSET;
}
