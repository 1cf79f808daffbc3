/*
 * Checks the mathematical functions of Fix in two ways: exact raw bits for chosen arguments, which
 * have to agree across machines, and closeness to System.Math for random angles. Further tests pin
 * the sine table by its hash and the exceptions for arguments outside a domain. A change that
 * improves accuracy can therefore still fail here, because it changes the bits.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using CsCheck;

namespace KelvastShared.Tests;

public class FixFunctionTests
{
    private static readonly Fix Half = Fix.Fraction(1, 2);

    /// <summary>
    /// Raw values count units of 2 to the power -32, so 2^-31 is 2. Small deviations are part of
    /// the contract: 2^0.5 is two units below sqrt 2, and atan 1 is 15 below a quarter of pi. 2^31
    /// does not fit and gives the largest value. Tan -1 negates after the conversion, so rounding
    /// is applied to the positive number.
    /// </summary>
    public static TheoryData<string, Fix, long> ExactResults => new()
    {
        { "sin pi/2", Fix.Sin(Fix.PiOver2), Fix.ONE },
        { "sin pi", Fix.Sin(Fix.Pi), 0 },
        { "sin -pi/2", Fix.Sin(-Fix.PiOver2), -Fix.ONE },
        { "sin -2pi", Fix.Sin(-Fix.PiTimes2), 0 },
        { "sin 1", Fix.Sin(1), Truncated(Math.Sin(1)) },
        { "cos pi", Fix.Cos(Fix.Pi), -Fix.ONE },
        { "fast cos 0", Fix.FastCos(0), Fix.ONE },
        { "fast sin 1", Fix.FastSin(1), Fix.SinLut[1 << 17] },
        { "fast sin just under pi/2", Fix.FastSin(Fix.FromRaw(Fix.PI_OVER_2 - 1)), Fix.ONE },
        { "tan -1", Fix.Tan(-1), -Truncated(Math.Tan(1)) },
        { "sqrt 2", Fix.Sqrt(2), 6074001000 },
        { "log2 3", Fix.Log2(3), Truncated(Math.Log2(3)) },
        { "log2 0.5", Fix.Log2(Half), -Fix.ONE },
        { "ln 2", Fix.Ln(2), Fix.LN2 },
        { "log to base 1", Fix.Log(-5, 1), 0 },
        { "2^0.5", Fix.Pow2(Half), 6074001000 - 2 },
        { "2^-31", Fix.Pow2(-31), 2 },
        { "2^31", Fix.Pow2(31), Fix.MAX_VALUE },
        { "2^10", Fix.Pow(2, 10), 1024 * Fix.ONE },
        { "0^0", Fix.Pow(0, 0), Fix.ONE },
        { "atan 1", Fix.Atan(1), Fix.PI_OVER_2 / 2 - 15 },
        { "acos -1", Fix.Acos(-1), Fix.PI },
        { "atan2 of left", Fix.Atan2(0, -1), Fix.PI },
        { "atan2 of down", Fix.Atan2(-1, 0), -Fix.PI_OVER_2 },
    };

    [Theory]
    [MemberData(nameof(ExactResults), DisableDiscoveryEnumeration = true)]
    public void Functions_give_the_bits_that_the_server_gives(string name, Fix result, long raw) =>
        Assert.Equal((name, raw), (name, result.RawValue));

    /// <summary>
    /// The hash is taken over the table's bytes in memory, so it depends on the element type and
    /// byte order as well as on the values.
    /// </summary>
    [Fact]
    public void The_embedded_sine_table_is_the_one_that_the_server_has() =>
        Assert.Equal(
            "424c2ed2f6a996222934d5a7e8d9ea17", Convert.ToHexStringLower(MD5.HashData(MemoryMarshal.AsBytes(Fix.SinLut))));

    [Fact]
    public void Trigonometry_is_right_in_every_quadrant() => Gen.Double[-100, 100].Sample(angle =>
    {
        // Tolerances follow the method: the table lookup of FastCos is allowed 2e-5 and Atan2
        // 0.005, against 1e-7 for the finer ones. Tan is skipped where the cosine is small, since
        // near its poles a tiny error in the angle grows without bound.
        var x = (Fix)angle;
        Assert.Equal(Math.Sin(angle), (double)Fix.Sin(x), 1e-7);
        Assert.Equal(Math.Cos(angle), (double)Fix.Cos(x), 1e-7);
        Assert.Equal(Math.Cos(angle), (double)Fix.FastCos(x), 2e-5);
        Assert.Equal(Math.Atan(angle), (double)Fix.Atan(x), 1e-7);
        Assert.Equal(Math.Atan2((double)x, -7), (double)Fix.Atan2(x, -7), 0.005);
        if (Math.Abs(Math.Cos(angle)) > 0.1)
            Assert.Equal(Math.Tan(angle), (double)Fix.Tan(x), 1e-5);
    }, iter: 10_000);

    [Fact]
    public void Arguments_outside_a_domain_are_refused()
    {
        // The string is the expected parameter name, so renaming that parameter breaks the test.
        Assert.Throws<ArgumentOutOfRangeException>("x", () => Fix.Sqrt(-1));
        Assert.Throws<ArgumentOutOfRangeException>("x", () => Fix.Log2(0));
        Assert.Throws<ArgumentOutOfRangeException>("x", () => Fix.Acos(2));
        Assert.Throws<DivideByZeroException>(() => Fix.Pow(0, -1));
    }

    private static long Truncated(double value) => ((Fix)value).RawValue;
}
