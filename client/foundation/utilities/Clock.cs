namespace Kelvast.Foundation;

/// <summary>The device's date and time, by the running game's clock.</summary>
public static class Clock
{
    public static DateTime UtcNow => Game.Current.Clock.GetUtcNow().UtcDateTime;

    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone), DateTimeKind.Local);

    public static long UnixSeconds => Game.Current.Clock.GetUtcNow().ToUnixTimeSeconds();

    public static int MillisecondsSince(DateTime utcStart) => (int)(UtcNow - utcStart).TotalMilliseconds;

    /// <summary>The machine's time zone, unless a setting names another.</summary>
    public static TimeZoneInfo Zone =>
        ClientSettings.Current.TimeZone is { } id ? TimeZoneInfo.FindSystemTimeZoneById(id) : Game.Current.Clock.LocalTimeZone;
}
