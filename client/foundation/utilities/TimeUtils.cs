/*
 * Formats a count of seconds as clock text, using integer division and remainders.
 */
namespace Kelvast.Foundation;

/// <summary>Clock texts.</summary>
public static class TimeUtils
{
    public const int SECONDS_IN_HOUR = 3600;
    public const int SECONDS_IN_MINUTE = 60;
    public const int MINUTES_IN_HOUR = 60;

    /// <summary>"1:05" for 65 seconds.</summary>
    public static string ConvertToShortClockTime(long totalSeconds) =>
        $"{totalSeconds / SECONDS_IN_MINUTE}:{totalSeconds % SECONDS_IN_MINUTE:00}";

    /// <summary>"01:02:05" for 3725 seconds.</summary>
    public static string ConvertToHMS(long totalSeconds)
    {
        // The remainder removes whole hours: 3725 / 60 is 62, which leaves 2.
        var minutes = totalSeconds / SECONDS_IN_MINUTE % MINUTES_IN_HOUR;
        // Hours do not wrap at a day: 90000 seconds give "25:00:00".
        return $"{totalSeconds / SECONDS_IN_HOUR:00}:{minutes:00}:{totalSeconds % SECONDS_IN_MINUTE:00}";
    }
}
