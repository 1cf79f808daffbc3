using System.Numerics;
using System.Runtime.CompilerServices;

namespace KelvastShared;

// The operators saturate at MaxValue and MinValue; the Fast operations wrap.
public readonly partial struct Fix
{
    // Two factors whose raw values lie below this cannot overflow.
    private const long SmallFactor = 1L << 47;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fix operator +(Fix x, Fix y)
    {
        long a = x.m_rawValue, b = y.m_rawValue, sum = a + b;
        return (~(a ^ b) & (a ^ sum)) < 0 ? Limit(positive: a > 0) : FromRaw(sum);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fix operator -(Fix x, Fix y)
    {
        long a = x.m_rawValue, b = y.m_rawValue, difference = a - b;
        return ((a ^ b) & (a ^ difference)) < 0 ? Limit(positive: a >= 0) : FromRaw(difference);
    }

    public static Fix operator -(Fix x) => x.m_rawValue == MIN_VALUE ? MaxValue : FromRaw(-x.m_rawValue);

    /// <summary>Rounds toward minus infinity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fix operator *(Fix x, Fix y) =>
        IsSmallFactor(x) && IsSmallFactor(y) ? FastMul(x, y) : MultiplyLarge(x.m_rawValue, y.m_rawValue);

    /// <summary>Rounds to the nearest raw step, halves away from zero.</summary>
    public static Fix operator /(Fix x, Fix y)
    {
        if (y.m_rawValue == 0)
            throw new DivideByZeroException();

        var sameSign = (x.m_rawValue ^ y.m_rawValue) >= 0;
        ulong remainder = Magnitude(x), divisor = Magnitude(y), quotient = 0;

        // The quotient carries one bit more than the result, to round by.
        var bitPosition = FRACTIONAL_PLACES + 1;
        var spareBits = Math.Min(BitOperations.TrailingZeroCount(divisor) & ~3, FRACTIONAL_PLACES);
        divisor >>= spareBits;
        bitPosition -= spareBits;

        while (remainder != 0 && bitPosition >= 0)
        {
            var shift = Math.Min(CountLeadingZeroes(remainder), bitPosition);
            bitPosition -= shift;
            (var digits, remainder) = Math.DivRem(remainder << shift, divisor);
            if ((digits & ~(ulong.MaxValue >> bitPosition)) != 0)
                return Limit(sameSign);

            quotient += digits << bitPosition;
            remainder <<= 1;
            bitPosition--;
        }

        var rounded = (long)((quotient + 1) >> 1);
        return FromRaw(sameSign ? rounded : -rounded);
    }

    public static Fix operator %(Fix x, Fix y) => x.m_rawValue == MIN_VALUE && y.m_rawValue == -1 ? Zero : FastMod(x, y);

    /// <summary>The same bits as dividing by two, without the cost of a division.</summary>
    public static Fix Half(Fix x) => FromRaw(x.m_rawValue / 2 + x.m_rawValue % 2);

    public static Fix FastAdd(Fix x, Fix y) => FromRaw(x.m_rawValue + y.m_rawValue);

    public static Fix FastSub(Fix x, Fix y) => FromRaw(x.m_rawValue - y.m_rawValue);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fix FastMul(Fix x, Fix y)
    {
        var high = Math.BigMul(x.m_rawValue, y.m_rawValue, out var low);
        return FromRaw((high << FRACTIONAL_PLACES) | (low >>> FRACTIONAL_PLACES));
    }

    public static Fix FastMod(Fix x, Fix y) => FromRaw(x.m_rawValue % y.m_rawValue);

    /// <summary>A wrapping sum that raises the flag on a carry into the sign bit.</summary>
    public static long AddOverflowHelper(long a, long b, ref bool overflow)
    {
        var sum = a + b;
        overflow |= (a ^ b ^ sum) < 0;
        return sum;
    }

    public static int CountLeadingZeroes(ulong value) => BitOperations.LeadingZeroCount(value);

    // These tests miss a few overflows. The server misses the same ones, so they must not be made exact.
    private static Fix MultiplyLarge(long x, long y)
    {
        long xLow = x & FractionMask, xHigh = x >> FRACTIONAL_PLACES;
        long yLow = y & FractionMask, yHigh = y >> FRACTIONAL_PLACES;
        var highProduct = xHigh * yHigh;

        var overflow = false;
        var sum = AddOverflowHelper((xLow * yLow) >>> FRACTIONAL_PLACES, xLow * yHigh, ref overflow);
        sum = AddOverflowHelper(sum, xHigh * yLow, ref overflow);
        sum = AddOverflowHelper(sum, highProduct << FRACTIONAL_PLACES, ref overflow);

        var sameSign = (x ^ y) >= 0;
        var signIsLost = sameSign ? sum < 0 || (overflow && x > 0) : sum > 0;
        if (signIsLost || highProduct >> FRACTIONAL_PLACES is not (0 or -1))
            return Limit(sameSign);

        long negative = Math.Min(x, y), positive = Math.Max(x, y);
        return !sameSign && sum > negative && negative < -ONE && positive > ONE ? MinValue : FromRaw(sum);
    }

    private static bool IsSmallFactor(Fix x) => (ulong)(x.m_rawValue + SmallFactor) < 2 * SmallFactor;

    private static ulong Magnitude(Fix x) => (ulong)FastAbs(x).m_rawValue;

    private static Fix Limit(bool positive) => positive ? MaxValue : MinValue;
}
