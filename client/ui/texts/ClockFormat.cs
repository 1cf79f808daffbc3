namespace Kelvast.UI;

public static class ClockFormat
{
    /// <summary>"05:03:09". The sign is dropped, and so are whole days unless they are asked for.</summary>
    public static string ToClock(this TimeSpan time, bool withDays = false) => time.ToString(withDays ? @"dd\:hh\:mm\:ss" : @"hh\:mm\:ss");
}
