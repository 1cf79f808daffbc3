/*
 * Works out roots, logarithms and powers with integer steps on the raw value, so no floating-point
 * rounding enters. Pow goes through Log2 and then Pow2, and Ln and Log also rest on Log2. Sqrt
 * stands apart and runs ExtractRootBits twice over one shared remainder and root. Negative roots
 * and non-positive logarithms throw, while Pow2 stops at MaxValue.
 */
namespace KelvastShared;

// Roots, powers and logarithms, computed on the raw value alone.
public readonly partial struct Fix
{
    public static Fix Sqrt(Fix x)
    {
        if (x.m_rawValue < 0)
            throw new ArgumentOutOfRangeException(nameof(x), "Negative value passed to Sqrt");

        ulong rest = (ulong)x.m_rawValue, root = 0, bit = 1UL << 62;
        while (bit > rest)
            bit >>= 2;

        // The root has 48 bits, more than one 64-bit pass yields, so the low 16 come from a second pass.
        ExtractRootBits(ref rest, ref root, bit);
        if (rest > FractionMask)
        {
            // The rest is too large to shift; adding a half to the root first brings it down.
            rest = ((rest - root) << FRACTIONAL_PLACES) - OneHalf;
            root = (root << FRACTIONAL_PLACES) + OneHalf;
        }
        else
        {
            rest <<= FRACTIONAL_PLACES;
            root <<= FRACTIONAL_PLACES;
        }

        ExtractRootBits(ref rest, ref root, 1UL << 30);
        // A remainder above the root puts the true root more than half a step higher, since (r +
        // 0.5)² is r² + r + 0.25.
        return FromRaw((long)(rest > root ? root + 1 : root));
    }

    public static Fix Log2(Fix x)
    {
        if (x.m_rawValue <= 0)
            throw new ArgumentOutOfRangeException(nameof(x), "Non-positive value passed to Ln");

        long mantissa = x.m_rawValue, logarithm = 0;
        for (; mantissa < ONE; mantissa <<= 1)
            logarithm -= ONE;
        for (; mantissa >= 2 * ONE; mantissa >>= 1)
            logarithm += ONE;

        // Squaring doubles the logarithm, so a square of 2 or more makes the next binary digit 1.
        // For 3, the mantissa 1.5 squares to 2.25, which adds 0.5 to the whole part 1.
        for (var bit = OneHalf; bit != 0; bit >>= 1)
        {
            mantissa = FastMul(FromRaw(mantissa), FromRaw(mantissa)).m_rawValue;
            if (mantissa >= 2 * ONE)
            {
                mantissa >>= 1;
                logarithm += bit;
            }
        }

        return FromRaw(logarithm);
    }

    public static Fix Ln(Fix x) => FastMul(Log2(x), Ln2);

    public static Fix Log(Fix x, Fix b)
    {
        // A base of 1 has logarithm zero; the answer is then zero instead of a division error.
        var logOfBase = Log2(b);
        return logOfBase == Zero ? Zero : Log2(x) / logOfBase;
    }

    public static Fix Pow2(Fix x)
    {
        if (x == Zero)
            return One;

        var negative = x < Zero;
        x = Abs(x);
        if (x == One)
            return negative ? Half(One) : new Fix(2);
        if (x >= Log2Max)
            return negative ? One / MaxValue : MaxValue;

        // Only the fraction goes through the series; the whole part becomes a shift. For 2.5 the
        // sum is about 1.4142, and shifting it by 2 gives 5.657.
        var fraction = FromRaw(x.m_rawValue & FractionMask);
        Fix sum = One, term = One;
        for (var i = 1; term != Zero; i++)
        {
            term = FastMul(FastMul(fraction, term), Ln2) / i;
            sum += term;
        }

        var power = FromRaw(sum.m_rawValue << FloorToInt(x));
        return negative ? One / power : power;
    }

    public static Fix Pow(Fix b, Fix exp)
    {
        // This test comes first, so 0 to the power 0 is 1. With other exponents a negative base
        // throws in Log2, even if the exponent is whole.
        if (b == One || exp == Zero)
            return One;
        if (b == Zero)
            return exp > Zero ? Zero : throw new DivideByZeroException();
        return Pow2(exp * Log2(b));
    }

    private static void ExtractRootBits(ref ulong rest, ref ulong root, ulong bit)
    {
        for (; bit != 0; bit >>= 2)
        {
            var trial = root + bit;
            root >>= 1;
            if (rest >= trial)
            {
                rest -= trial;
                root += bit;
            }
        }
    }
}
