namespace KelvastShared;

/// <summary>Knuth's subtractive generator, written out because its exact sequence is part of the game's rules.</summary>
public sealed class SubtractiveRandom
{
    private const int Modulus = int.MaxValue;
    private const int SeedConstant = 161803398;
    private const int Entries = 55;

    // Entry 0 is never used.
    private readonly int[] _table = new int[Entries + 1];
    private int _lead;
    private int _lag = 21;

    /// <summary>Seeds from the low bits of the machine's clock.</summary>
    public SubtractiveRandom() : this((int)MachineClock.UtcNow.Ticks)
    {
    }

    public SubtractiveRandom(int seed)
    {
        var previous = SeedConstant - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        _table[Entries] = previous;
        var current = 1;
        for (var i = 1; i < Entries; i++)
        {
            _table[21 * i % Entries] = current;
            (previous, current) = (current, Wrap(previous - current));
        }

        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i <= Entries; i++)
                _table[i] = Wrap(_table[i] - _table[1 + (i + 30) % Entries]);
        }
    }

    /// <summary>One sample, from 0 to 2147483646.</summary>
    public int Next()
    {
        _lead = _lead % Entries + 1;
        _lag = _lag % Entries + 1;
        var sample = _table[_lead] - _table[_lag];
        return _table[_lead] = Wrap(sample == Modulus ? Modulus - 1 : sample);
    }

    public double NextDouble() => Next() * (1.0 / Modulus);

    /// <summary>From 0 up to, but not including, the bound.</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(NextDouble() * maxValue);
    }

    /// <summary>From the lower bound up to, but not including, the upper one.</summary>
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        var range = (long)maxValue - minValue;
        if (range <= int.MaxValue)
            return (int)(NextDouble() * range) + minValue;

        // One sample has too few bits for this range; a second gives it a sign.
        var sample = Next();
        if (Next() % 2 == 0)
            sample = -sample;
        var fraction = (sample + 2147483646.0) / 4294967293.0;
        return (int)((long)(fraction * range) + minValue);
    }

    private static int Wrap(int value) => value < 0 ? value + Modulus : value;
}
