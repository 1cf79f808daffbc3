/*
 * Checks fixed-point numbers with 32 fraction bits against exact BigInteger arithmetic, then pins
 * single results for overflow, rounding and conversion. The property tests draw raw values from
 * one shared generator, rebuild the expected raw value without any limit on its size, and compare
 * it with what the operators give.
 */
using System.Numerics;
using CsCheck;

namespace KelvastShared.Tests;

public class FixTests
{
    private const int Samples = 50_000;

    // Shifting spreads the operands over every magnitude; plain random ones would nearly all be huge.
    private static readonly Gen<long> Raw = Gen.Select(Gen.Long, Gen.Int[0, 63], (bits, shift) => bits >> shift);

    [Fact]
    public void Sums_and_differences_are_exact_or_saturate() => Gen.Select(Raw, Raw).Sample((a, b) =>
    {
        // Casting the first operand makes the whole sum a BigInteger, so it cannot wrap before it
        // is clamped.
        Assert.Equal(Saturate((BigInteger)a + b), (Fix.FromRaw(a) + Fix.FromRaw(b)).RawValue);
        Assert.Equal(Saturate((BigInteger)a - b), (Fix.FromRaw(a) - Fix.FromRaw(b)).RawValue);
    }, iter: Samples);

    [Fact]
    public void Products_in_range_are_the_floor_of_the_exact_product() => Gen.Select(Raw, Raw).Sample((a, b) =>
    {
        // Each raw value carries a factor of 2^32, so the product carries 2^64 and one shift
        // restores the scale. The shift floors: raw -1 times raw 1 gives -1, not 0.
        var exact = ((BigInteger)a * b) >> 32;
        if (exact == Saturate(exact))
            Assert.Equal(exact, (Fix.FromRaw(a) * Fix.FromRaw(b)).RawValue);
    }, iter: Samples);

    [Fact]
    public void Quotients_round_halves_away_from_zero() => Gen.Select(Raw, Raw.Where(raw => raw != 0)).Sample((a, b) =>
    {
        // Shifting by 33 instead of 32 keeps one extra bit, so adding 1 and halving rounds the
        // magnitude, and the signs return last. Raw -1 over raw 2^33 is half a step: (1 + 1) / 2 =
        // 1, then -1.
        var exact = ((BigInteger.Abs(a) << 33) / BigInteger.Abs(b) + 1) / 2 * Math.Sign(a) * Math.Sign(b);
        if (BigInteger.Abs(exact) <= long.MaxValue)
            Assert.Equal(exact, (Fix.FromRaw(a) / Fix.FromRaw(b)).RawValue);
        // This holds for each sample, also when the quotient above is out of range.
        Assert.Equal(Fix.FromRaw(a) / 2, Fix.Half(Fix.FromRaw(a)));
    }, iter: Samples);

    [Fact]
    public void Roots_lie_within_one_step_of_the_exact_root() => Raw.Where(raw => raw > 0).Sample(raw =>
    {
        BigInteger root = Fix.Sqrt(Fix.FromRaw(raw)).RawValue;
        // A raw root r stands for r * r = raw * 2^32, so comparing squares avoids computing an
        // exact root.
        Assert.InRange((BigInteger)raw << 32, (root - 1) * (root - 1), (root + 1) * (root + 1));
    }, iter: Samples);

    [Fact]
    public void Overflow_saturates()
    {
        var half = Fix.Fraction(1, 2);
        Assert.All(
            [Fix.MaxValue * 2, Fix.MinValue * -1, Fix.MaxValue / half, -Fix.MinValue, Fix.Abs(Fix.MinValue)],
            result => Assert.Equal(Fix.MaxValue, result));
        // FastAbs leaves the minimum negative, whereas Abs above turns it into the maximum.
        Assert.All(
            [Fix.MinValue * 2, Fix.MaxValue * -2, Fix.MinValue / half, Fix.FastAbs(Fix.MinValue)],
            result => Assert.Equal(Fix.MinValue, result));
        // This product fits, one step above the minimum, so it must not be saturated.
        Assert.Equal(-long.MaxValue, (Fix.MaxValue * -1).RawValue);
    }

    [Fact]
    public void Only_a_fraction_may_have_a_zero_denominator()
    {
        Assert.Equal(Fix.Zero, Fix.Fraction(5, 0));
        Assert.Throws<DivideByZeroException>(() => Fix.One / Fix.Zero);
    }

    [Theory]
    [InlineData(2.5, 2, 2, 3), InlineData(3.5, 3, 4, 4), InlineData(-2.5, -3, -2, -2), InlineData(-0.5, -1, 0, 0)]
    [InlineData(-1.25, -2, -1, -1), InlineData(1.75, 1, 2, 2), InlineData(7, 7, 7, 7)]
    public void Whole_numbers_come_by_floor_by_halves_to_even_or_by_ceiling(double value, int floor, int rounded, int ceiling) =>
        Assert.Equal(
            (floor, rounded, ceiling), (Fix.FloorToInt((Fix)value), Fix.RoundToInt((Fix)value), Fix.CeilToInt((Fix)value)));

    [Fact]
    public void Conversions_and_constants_have_the_bits_that_the_server_has()
    {
        Assert.Equal(429496730, Fix.Fraction(1, 10).RawValue);
        // The float nearest to 0.1 is slightly larger, hence 6 raw steps more than the fraction
        // above.
        Assert.Equal(429496736, ((Fix)0.1f).RawValue);
        Assert.Equal(42950, Fix.Epsilon.RawValue);
        // The cast from long keeps the low 32 bits: 2^32 + 7 becomes 7.
        Assert.Equal(new Fix(7), (Fix)((1L << 32) + 7));
        Assert.Equal(205886 / Fix.PiOver2, Fix.LutInterval);
        Assert.Equal((Fix)0.3183098861837906715377675267m, Fix.PiInv);
    }

    [Fact]
    public void Clamping_ignores_inverted_bounds_and_moving_ignores_the_sign_of_the_step() =>
        Assert.Equal<Fix>([5, 1, 3, -3, 5], [
            Fix.Clamp(5, 3, 1), Fix.Clamp(0, 1, 3), Fix.Clamp(4, 1, 3), Fix.MoveTowards(0, -10, -3), Fix.MoveTowards(5, 5, 1)]);

    private static long Saturate(BigInteger value) => long.CreateSaturating(value);
}
