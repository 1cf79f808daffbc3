/*
 * Shortens an amount by dividing it by 1000 until it no longer exceeds a limit, then appends the
 * suffix for the number of divisions. The long versions share Shorten and differ in limit and
 * decimals; the int version drops remainders.
 */
using System.Globalization;

namespace Kelvast.Foundation;

/// <summary>Short texts for large amounts, such as "15.5K".</summary>
public static class NumberUtils
{
    /// <summary>Indexed by the number of divisions by a thousand.</summary>
    public static readonly IReadOnlyList<string> ShortNumberPostFix = ["", "K", "M", "B", "T", "?"];

    public static string ConvertToShortFormat(long amount) => Shorten(amount, above: 1000, _ => ".0");

    /// <summary>
    /// 10000 stays in full, 15500 gives "15.5K", 123456 gives "123.5K" and 1234567 gives "1235K".
    /// </summary>
    public static string ConvertResourceAmountToShort(long amount) =>
        Shorten(amount, above: 10000, value => value > 1000 ? "####" : value > 100 ? "###.#" : "##.##");

    public static string ConvertToShortFormatWithoutPrecision(int amount)
    {
        var divisions = 0;
        // Integer division rounds down, so 1999 becomes "1K"; exactly 1000 is not divided.
        for (; amount > 1000; divisions++)
            amount /= 1000;

        return amount.ToString(CultureInfo.InvariantCulture) + PostFix(divisions);
    }

    /// <summary>Gems are always shown in full.</summary>
    public static string CreateResourceAmountString(long amount, ResourceType resourceType) =>
        resourceType == ResourceType.Gem ? amount.ToString(CultureInfo.InvariantCulture) : ConvertResourceAmountToShort(amount);

    private static string Shorten(long amount, int above, Func<double, string> decimalFormat)
    {
        double value = amount;
        var divisions = 0;
        for (; value > above; divisions++)
            value /= 1000;

        var whole = (long)value;
        // A small remainder is dropped: 15050 becomes 15.05, shown as "15K".
        var number = value - whole < 0.1f
            ? whole.ToString(CultureInfo.InvariantCulture)
            : value.ToString(decimalFormat(value), CultureInfo.InvariantCulture);
        return number + PostFix(divisions);
    }

    /// <summary>
    /// The last suffix serves all higher counts; long.MaxValue can take six divisions.
    /// </summary>
    private static string PostFix(int divisions) => ShortNumberPostFix[Math.Min(divisions, ShortNumberPostFix.Count - 1)];
}
