/*
 * Samples sine and tangent at Fix.LUT_SIZE evenly spaced angles from 0 to a quarter turn and
 * scales each to a fixed-point raw value. WriteTo computes both tables afresh and writes them to a
 * folder.
 */
using System.Buffers.Binary;
using KelvastShared;

namespace Kelvast.ContentBuilder.Tables;

/// <summary>Computes the sine and tangent tables that the rules embed from shared/core/tables.</summary>
public static class TrigTableGenerator
{
    /// <summary>
    /// Dividing by the last index, not the size, makes the table include both ends: five entries
    /// would lie at 0, 22.5, 45, 67.5 and 90 degrees.
    /// </summary>
    private const int LastEntry = Fix.LUT_SIZE - 1;

    public static long[] GenerateSinLut() => Tabulate(angle => (long)(Math.Sin(angle) * Fix.ONE));

    public static long[] GenerateTanLut() => Tabulate(angle =>
    {
        // At a quarter turn the rounded angle can fall on either side of the pole, which gives a
        // huge or a negative tangent; both are stored as the maximum.
        var tangent = Math.Tan(angle);
        return tangent < 0 || tangent > (double)Fix.MaxValue ? Fix.MAX_VALUE : (long)(tangent * Fix.ONE);
    });

    /// <summary>Writes sin.bin and tan.bin as little-endian 64-bit raw values.</summary>
    public static void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "sin.bin"), Encode(GenerateSinLut()));
        File.WriteAllBytes(Path.Combine(folder, "tan.bin"), Encode(GenerateTanLut()));
    }

    private static long[] Tabulate(Func<double, long> entry) =>
        [.. Enumerable.Range(0, Fix.LUT_SIZE).Select(i => entry(i * Math.PI * 0.5 / LastEntry))];

    private static byte[] Encode(long[] table)
    {
        var bytes = new byte[table.Length * sizeof(long)];
        for (var i = 0; i < table.Length; i++)
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(i * sizeof(long)), table[i]);
        return bytes;
    }
}
