/*
 * Stores a number as one long holding the value times 2^32, which gives steps of 2^-32 and a range
 * of about plus or minus 2^31. Comparison, equality and hashing work straight on that long,
 * because all values share one scale. Rounding relies on two's complement: the low 32 bits are a
 * non-negative distance above the floor, also for negative numbers. The roots, logarithms and
 * trigonometry build on the constants and rounding methods here.
 */
using System.Globalization;

namespace KelvastShared;

/// <summary>A signed fixed-point number with 32 fraction bits, so that every machine computes the same bits.</summary>
public readonly partial struct Fix : IEquatable<Fix>, IComparable<Fix>
{
    public const long MAX_VALUE = long.MaxValue;
    public const long MIN_VALUE = long.MinValue;
    public const int NUM_BITS = 64;
    public const int FRACTIONAL_PLACES = 32;
    public const long ONE = 1L << FRACTIONAL_PLACES;
    public const long PI = 13493037704;
    public const long PI_OVER_2 = 6746518852;
    public const long PI_TIMES_2 = 26986075409;
    public const long LN2 = 2977044471;
    /// <summary>
    /// 2^31 is one raw step beyond MaxValue, so Pow2 answers MaxValue from this exponent on.
    /// </summary>
    public const long LOG2MAX = 31 * ONE;
    /// <summary>
    /// The logarithm of the smallest positive value, a single raw step.
    /// </summary>
    public const long LOG2MIN = -32 * ONE;
    /// <summary>
    /// One table entry for every 2^15 raw steps of a quarter turn, 205887 in all. The sine and
    /// tangent tables are indexed by this size and must match it.
    /// </summary>
    public const int LUT_SIZE = (int)(PI_OVER_2 >> 15);

    private const long FractionMask = ONE - 1;
    private const long OneHalf = ONE / 2;

    private readonly long m_rawValue;

    /// <summary>
    /// Every int fits, down to int.MinValue, which becomes exactly MinValue.
    /// </summary>
    public Fix(int value) => m_rawValue = value * ONE;

    /// <summary>
    /// The argument type decides the meaning: an int is a whole number, but a long is taken as raw
    /// bits. Inside the struct, new Fix(2) and new Fix(2L) therefore differ by a factor of 2^32.
    /// </summary>
    private Fix(long rawValue) => m_rawValue = rawValue;

    public static Fix MaxValue => FromRaw(MAX_VALUE);
    public static Fix MinValue => FromRaw(MIN_VALUE);
    public static Fix One => FromRaw(ONE);
    public static Fix Zero => default;
    /// <summary>
    /// A tolerance of about 42950 raw steps, not the smallest step; that one is Precision.
    /// </summary>
    public static Fix Epsilon => One / 100000;
    public static Fix Pi => FromRaw(PI);
    public static Fix PiOver2 => FromRaw(PI_OVER_2);
    public static Fix PiTimes2 => FromRaw(PI_TIMES_2);
    public static Fix PiInv => FromRaw(1367130551);
    public static Fix PiOver2Inv => FromRaw(2734261102);
    public static Fix Log2Max => FromRaw(LOG2MAX);
    public static Fix Log2Min => FromRaw(LOG2MIN);
    public static Fix Ln2 => FromRaw(LN2);
    public static decimal Precision => (decimal)FromRaw(1);

    public long RawValue => m_rawValue;

    public static Fix FromRaw(long rawValue) => new(rawValue);

    /// <summary>The quotient of two whole numbers; zero when the denominator is zero.</summary>
    public static Fix Fraction(int numerator, int denominator) => denominator == 0 ? Zero : new Fix(numerator) / denominator;

    /// <summary>
    /// The shift drops high bits instead of saturating, so a value outside the int range wraps:
    /// 2^31 turns into MinValue.
    /// </summary>
    public static implicit operator Fix(long value) => FromRaw(value << FRACTIONAL_PLACES);
    /// <summary>
    /// Carries the float's own error along and cuts off the rest: 0.1f gives raw 429496736, while
    /// Fraction(1, 10) gives 429496730.
    /// </summary>
    public static implicit operator Fix(float value) => FromRaw((long)(value * ONE));
    public static explicit operator Fix(double value) => FromRaw((long)(value * ONE));
    public static explicit operator Fix(decimal value) => FromRaw((long)(value * ONE));

    /// <summary>
    /// Rounds down rather than toward zero, so -1.5 becomes -2.
    /// </summary>
    public static explicit operator long(Fix value) => value.m_rawValue >> FRACTIONAL_PLACES;
    public static implicit operator float(Fix value) => (float)value.m_rawValue / ONE;
    public static explicit operator double(Fix value) => (double)value.m_rawValue / ONE;
    public static explicit operator decimal(Fix value) => (decimal)value.m_rawValue / ONE;

    public static bool operator ==(Fix x, Fix y) => x.m_rawValue == y.m_rawValue;
    public static bool operator !=(Fix x, Fix y) => x.m_rawValue != y.m_rawValue;
    public static bool operator <(Fix x, Fix y) => x.m_rawValue < y.m_rawValue;
    public static bool operator >(Fix x, Fix y) => x.m_rawValue > y.m_rawValue;
    public static bool operator <=(Fix x, Fix y) => x.m_rawValue <= y.m_rawValue;
    public static bool operator >=(Fix x, Fix y) => x.m_rawValue >= y.m_rawValue;

    public static int Sign(Fix x) => Math.Sign(x.m_rawValue);

    /// <summary>
    /// MinValue has no positive counterpart and becomes MaxValue, through the saturating minus.
    /// </summary>
    public static Fix Abs(Fix x) => x.m_rawValue < 0 ? -x : x;

    public static Fix FastAbs(Fix x)
    {
        // The mask is 0 or -1, and for -1 the sum and the flip negate the value without a branch.
        // MinValue comes back unchanged; Magnitude relies on that, since its bits read as unsigned
        // are 2^63.
        var mask = x.m_rawValue >> 63;
        return FromRaw((x.m_rawValue + mask) ^ mask);
    }

    /// <summary>
    /// Clearing the fraction moves toward minus infinity: -1.25 becomes -2.
    /// </summary>
    public static Fix Floor(Fix x) => FromRaw(x.m_rawValue & ~FractionMask);

    public static Fix Ceiling(Fix x) => (x.m_rawValue & FractionMask) == 0 ? x : Floor(x) + One;

    /// <summary>The nearest whole number; halves go to the even neighbour.</summary>
    public static Fix Round(Fix x)
    {
        var floor = Floor(x);
        // The ONE bit tells whether the floor is odd. So 2.5 stays at 2, 3.5 goes to 4, and -2.5,
        // whose floor is -3, goes to -2.
        return (x.m_rawValue & FractionMask) switch
        {
            < OneHalf => floor,
            > OneHalf => floor + One,
            _ => (floor.m_rawValue & ONE) == 0 ? floor : floor + One,
        };
    }

    public static int FloorToInt(Fix x) => (int)(x.m_rawValue >> FRACTIONAL_PLACES);

    public static int CeilToInt(Fix x) => FloorToInt(Ceiling(x));

    public static int RoundToInt(Fix x) => FloorToInt(Round(x));

    public static Fix Max(Fix a, Fix b) => a > b ? a : b;

    public static Fix Min(Fix a, Fix b) => a < b ? a : b;

    /// <summary>Inverted bounds leave the value as it is.</summary>
    public static Fix Clamp(Fix x, Fix min, Fix max) => max < min ? x : Min(Max(x, min), max);

    public static Fix MoveTowards(Fix from, Fix target, Fix maxStep)
    {
        var difference = target - from;
        // The step is capped by the distance left, so the target is never overshot: from 1 toward
        // 4 by 2 gives 3, then 4. A negative maxStep acts like a positive one.
        return from + Sign(difference) * Min(Abs(difference), Abs(maxStep));
    }

    public bool Equals(Fix other) => this == other;

    public override bool Equals(object? obj) => obj is Fix other && this == other;

    public int CompareTo(Fix other) => m_rawValue.CompareTo(other.m_rawValue);

    public override int GetHashCode() => (int)m_rawValue ^ (int)(m_rawValue >> 32);

    /// <summary>For display only: it uses the device's decimal separator.</summary>
    public override string ToString() => ((decimal)this).ToString("0.##########", CultureInfo.CurrentCulture);
}
