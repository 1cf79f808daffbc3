/*
 * Computes sines and tangents by table lookup and the inverse functions by arithmetic. Sin and
 * FastSin reduce the angle with ClampSinValue and then undo the two flips it reports; Sin
 * interpolates between entries where FastSin takes one entry. Cos and FastCos shift the angle and
 * reuse them. Acos builds on Atan, whereas Atan2 has its own cheaper formula.
 */
namespace KelvastShared;

// Angles are in radians. Sine and tangent come from tables over a quarter turn.
public readonly partial struct Fix
{
    private const int LastEntry = LUT_SIZE - 1;
    /// <summary>
    /// PI's raw value scaled up by 29 bits; shifted right by 28 it is exactly PI_TIMES_2, the last
    /// modulus in ClampSinValue.
    /// </summary>
    private const long PiTimes2Pow29 = 7244019458077122842;

    /// <summary>Table entries per radian.</summary>
    public static Fix LutInterval => FromRaw(562946081331096);

    public static ReadOnlySpan<long> SinLut => TrigTables.Sine;
    public static ReadOnlySpan<long> TanLut => TrigTables.Tangent;

    public static Fix Sin(Fix x)
    {
        var angle = ClampSinValue(x.m_rawValue, out var flipHorizontal, out var flipVertical);
        var value = Interpolate(SinLut, angle, flipHorizontal);
        return FromRaw(flipVertical ? -value : value);
    }

    public static Fix FastSin(Fix x)
    {
        var angle = ClampSinValue(x.m_rawValue, out var flipHorizontal, out var flipVertical);
        // The largest reduced angles shift to LUT_SIZE itself, one past the end, hence the cap.
        var index = (int)Math.Min(angle >> 15, LastEntry);
        var value = SinLut[flipHorizontal ? LastEntry - index : index];
        return FromRaw(flipVertical ? -value : value);
    }

    public static Fix Cos(Fix x) => Sin(QuarterTurnAhead(x));

    public static Fix FastCos(Fix x) => FastSin(QuarterTurnAhead(x));

    public static Fix Tan(Fix x)
    {
        var reduced = x.m_rawValue % PI;
        var angle = Math.Abs(reduced);
        var flip = reduced < 0;
        // Past a quarter turn the tangent mirrors with its sign changed: 120 degrees is read as 60
        // and negated.
        if (angle > PI_OVER_2)
        {
            angle = PI - angle;
            flip = !flip;
        }

        var value = Interpolate(TanLut, angle, mirrored: false);
        return FromRaw(flip ? -value : value);
    }

    /// <summary>Reduces a raw angle to the first quarter turn and tells how to mirror its sine.</summary>
    public static long ClampSinValue(long angle, out bool flipHorizontal, out bool flipVertical)
    {
        // Going through ever smaller multiples of a turn keeps huge angles precise.
        var clamped = angle;
        for (var i = 0; i <= 28; i++)
            clamped %= PiTimes2Pow29 >> i;
        // The remainder keeps the sign of the angle, so a negative one needs a full turn added
        // before the half-turn tests.
        if (angle < 0)
            clamped += PI_TIMES_2;

        flipVertical = clamped >= PI;
        clamped %= PI;
        flipHorizontal = clamped >= PI_OVER_2;
        // For 150 degrees this returns 60 with a horizontal flip, and the mirrored lookup then
        // reads the entry for 30 degrees, giving 0.5.
        return flipHorizontal ? clamped - PI_OVER_2 : clamped;
    }

    public static Fix Atan(Fix z)
    {
        if (z == Zero)
            return Zero;

        var negative = z < Zero;
        z = Abs(z);
        // Taking the reciprocal keeps z at 1 or below, where each term is less than half the one
        // before, so 28 rounds are enough. The angle is then taken from a quarter turn.
        var invert = z > One;
        if (invert)
            z = One / z;

        var square = z * z;
        var squarePlusOne = square + One;
        Fix dividend = square * 2, divisor = squarePlusOne * 3, sum = One, term = One;
        for (var round = 0; round < 28 && term != Zero; round++)
        {
            term *= dividend / divisor;
            sum += term;
            dividend += square * 2;
            divisor += squarePlusOne * 2;
        }

        var angle = sum * z / squarePlusOne;
        if (invert)
            angle = PiOver2 - angle;
        return negative ? -angle : angle;
    }

    public static Fix Acos(Fix x)
    {
        if (x < -One || x > One)
            throw new ArgumentOutOfRangeException(nameof(x));
        if (x == Zero)
            return PiOver2;

        // Atan answers between minus and plus a quarter turn, so a negative x needs half a turn
        // more: for -0.5 it gives -60 degrees, which becomes 120.
        var angle = Atan(Sqrt(One - x * x) / x);
        return x < Zero ? angle + Pi : angle;
    }

    /// <summary>A rational approximation, off by up to 0.005 radians.</summary>
    public static Fix Atan2(Fix y, Fix x)
    {
        // Avoids the division by zero; when y is zero too, the answer is zero.
        if (x == Zero)
            return Sign(y) * PiOver2;

        var coefficient = FromRaw(1202590842);
        var z = y / x;
        var denominator = One + coefficient * z * z;
        // The sum has saturated, so the ratio is too steep for the formula and only the sign of y
        // matters.
        if (denominator == MaxValue)
            return y < Zero ? -PiOver2 : PiOver2;

        if (Abs(z) < One)
        {
            // For y = 1 and x = 2, z is 0.5 and the result 0.5 / 1.07 = 0.467, against a true
            // 0.464.
            var shallow = z / denominator;
            if (x >= Zero)
                return shallow;
            return y < Zero ? shallow - Pi : shallow + Pi;
        }

        var steep = PiOver2 - z / (z * z + coefficient);
        return y < Zero ? steep - Pi : steep;
    }

    /// <summary>
    /// Sine runs a quarter turn ahead of cosine. Positive angles go back three quarters instead,
    /// the same direction, so that the unchecked sum cannot overflow.
    /// </summary>
    private static Fix QuarterTurnAhead(Fix x) => FromRaw(x.m_rawValue + (x > Zero ? -PI - PI_OVER_2 : PI_OVER_2));

    /// <summary>
    /// Blends the nearest entry with the neighbour on the side of the error. The signs at the end
    /// hold only for a table that rises: read mirrored, its values fall as the position grows.
    /// </summary>
    private static long Interpolate(ReadOnlySpan<long> table, long angle, bool mirrored)
    {
        var position = FastMul(FromRaw(angle), LutInterval);
        var error = FastSub(position, Round(position));
        int index = RoundToInt(position), neighbour = index + Sign(error);

        var near = table[mirrored ? LastEntry - index : index];
        var second = table[mirrored ? LastEntry - neighbour : neighbour];
        var delta = FastMul(error, FastAbs(FromRaw(near - second))).m_rawValue;
        return mirrored ? near - delta : near + delta;
    }
}
