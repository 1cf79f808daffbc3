namespace KelvastShared.Meta;

/// <summary>The player's day: 24 hours that start at a configured time of day in the player's own zone.</summary>
internal static class LocalDay
{
    public static readonly TimeSpan Length = TimeSpan.FromDays(1);

    /// <summary>The given moment in UTC, or the present one when none is given.</summary>
    public static DateTime ToUtc(DateTime? moment, ITimeProvider clock) => (moment ?? clock.CurrentUTCTime).ToUniversalTime();

    /// <summary>The first start of a day at or after the moment; null when the time of day cannot be read.</summary>
    public static DateTime? NextStart(DateTime utc, string? timeOfDay, ITimeProvider clock)
    {
        var start = DailyRefresh.Today(timeOfDay, utc, clock.TimeZoneData);
        return utc > start ? start + Length : start;
    }

    /// <summary>The start of the day that holds the moment; null when the time of day cannot be read.</summary>
    public static DateTime? Start(DateTime utc, string? timeOfDay, ITimeProvider clock)
    {
        var next = NextStart(utc, timeOfDay, clock);
        return next == utc ? utc : next - Length;
    }
}
