using System.Globalization;

namespace KelvastShared.Meta;

/// <summary>Places a configured local time of day on the UTC time line.</summary>
internal static class DailyRefresh
{
    /// <summary>That time on the player's current local day, passed or not; null when the text is no time span.</summary>
    public static DateTime? Today(string? localTimeOfDay, DateTime utcNow, TimeZoneData zone)
    {
        if (!TimeSpan.TryParse(localTimeOfDay, CultureInfo.InvariantCulture, out var timeOfDay))
            return null;

        var offset = zone.currentTimeZoneOffset;
        return DateTime.SpecifyKind((utcNow + offset).Date + timeOfDay - offset, DateTimeKind.Utc);
    }
}
