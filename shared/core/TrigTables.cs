/*
 * Reads each table from an embedded resource when its property is first used, then keeps it for
 * the life of the process. Lazy lets concurrent first readers share one load, and a load that
 * fails throws the same exception again on later reads.
 */
using System.Buffers.Binary;

namespace KelvastShared;

/// <summary>The sine and tangent tables, embedded as data so that no result depends on a machine's maths library.</summary>
internal static class TrigTables
{
    private static readonly Lazy<long[]> SineTable = new(() => Load("sin.bin"));
    private static readonly Lazy<long[]> TangentTable = new(() => Load("tan.bin"));

    public static ReadOnlySpan<long> Sine => SineTable.Value;
    public static ReadOnlySpan<long> Tangent => TangentTable.Value;

    private static long[] Load(string name)
    {
        using var stream = typeof(TrigTables).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The table {name} is not embedded in the rules library.");
        var bytes = new byte[Fix.LUT_SIZE * sizeof(long)];
        stream.ReadExactly(bytes);

        var table = new long[Fix.LUT_SIZE];
        // Reading as little-endian keeps the values independent of the processor's byte order;
        // entry 2 comes from bytes 16 to 23.
        for (var i = 0; i < table.Length; i++)
            table[i] = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(i * sizeof(long)));
        return table;
    }
}
