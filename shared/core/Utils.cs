using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace KelvastShared;

/// <summary>The toolbox of the rules: the object hash, small searches, fan-outs and date rounding.</summary>
public static partial class Utils
{
    public const string RANDOM_STRING_CHARS =
        "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890#@$%&*!~-_+=()^<>";

    /// <summary>The digest by which client and server compare documents; empty for no object.</summary>
    public static string GetObjectHash(object? obj) => GetObjectHash(obj, out _);

    public static string GetObjectHash(object? obj, out string serialized)
    {
        serialized = obj == null ? "" : SharedJson.Serialize(obj);
        return obj == null ? "" : GetTextHash(serialized);
    }

    internal static string GetTextHash(string text) => Convert.ToBase64String(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static T? Find<T>(this IEnumerable<T> items, Func<T, bool> predicate) => items.FirstOrDefault(predicate);

    public static int FindIndex<T>(this IEnumerable<T> items, Func<T, bool> predicate)
    {
        var index = 0;
        foreach (var item in items)
        {
            if (predicate(item))
                return index;
            index++;
        }

        return -1;
    }

    /// <summary>Every match in order; null, not an empty array, when there is none.</summary>
    public static T[]? FindMany<T>(this IEnumerable<T> items, Func<T, bool> predicate)
    {
        var found = items.Where(predicate).ToArray();
        return found.Length == 0 ? null : found;
    }

    /// <summary>The first item with the largest value.</summary>
    public static T? GetMax<T>(this IEnumerable<T> items, Func<T, int> f) => GetBest(items, f, int.MinValue, direction: 1);

    /// <summary>The first item with the smallest value.</summary>
    public static T? GetMin<T>(this IEnumerable<T> items, Func<T, int> f) => GetBest(items, f, int.MaxValue, direction: -1);

    private static T? GetBest<T>(IEnumerable<T> items, Func<T, int> f, int bestValue, int direction)
    {
        T? best = default;
        foreach (var item in items)
        {
            var value = f(item);
            if (Math.Sign(value.CompareTo(bestValue)) == direction)
                (best, bestValue) = (item, value);
        }

        return best;
    }

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IEnumerable<T>? collection) =>
        collection == null || !collection.Any();

    public static Fix Sum(this IEnumerable<Fix> numbers) => numbers.Aggregate(Fix.Zero, (sum, number) => sum + number);

    /// <summary>Starts one call per item, waits for all, and answers the results in input order.</summary>
    public static Task<TResult[]> SelectAsync<T, TResult>(this IEnumerable<T> items, Func<T, Task<TResult>> selector) =>
        Task.WhenAll(items.Select(selector));

    public static Task<TResult[]> SelectAsync<T, TResult>(this IEnumerable<T> items, Func<T, int, Task<TResult>> selector) =>
        Task.WhenAll(items.Select(selector));

    public static async Task<TResult[]> SelectManyAsync<T, TResult>(
        this IEnumerable<T> items, Func<T, Task<IEnumerable<TResult>>> selector)
    {
        var sequences = await items.SelectAsync(selector);
        return [.. sequences.SelectMany(sequence => sequence)];
    }

    public static bool IsEmpty(this Guid guid) => guid == Guid.Empty;

    public static string NextString(this SubtractiveRandom random, int length)
    {
        var characters = new char[length];
        for (var i = 0; i < length; i++)
            characters[i] = RANDOM_STRING_CHARS[random.Next(RANDOM_STRING_CHARS.Length)];
        return new string(characters);
    }

    public static TimeSpan TruncateMilliseconds(this TimeSpan timeSpan) =>
        new(timeSpan.Ticks - timeSpan.Ticks % TimeSpan.TicksPerSecond);

    public static DateTime TruncateMilliseconds(this DateTime dateTime) =>
        new(dateTime.Ticks - dateTime.Ticks % TimeSpan.TicksPerSecond, dateTime.Kind);

    /// <summary>Midnight of the same day. The kind is dropped, which shows in the JSON and so in the profile hash.</summary>
    public static DateTime RoundToDay(this DateTime dateTime) => new(dateTime.Year, dateTime.Month, dateTime.Day);

    public static DateTime StartOfWeek(this DateTime dt, DayOfWeek startOfWeek)
    {
        var day = dt.RoundToDay();
        return day.AddDays(-((7 + (day.DayOfWeek - startOfWeek)) % 7));
    }
}
