namespace KelvastShared;

/// <summary>
/// The source of every random decision of the rules. Only <see cref="NextInteger"/> and <see cref="Range"/> are counted in
/// <see cref="attempts"/>; saved profiles depend on exactly that.
/// </summary>
public sealed class RandomGenerator(int seed)
{
    public const int MAX_VALUE = 999999999;

    private readonly SubtractiveRandom systemRandom = new(seed);

    public int seed { get; set; } = seed;
    public int attempts { get; set; }

    /// <summary>Draws a fraction from 0 up to, but not including, 1 at every read.</summary>
    public Fix value => Fix.Fraction(systemRandom.Next(MAX_VALUE), MAX_VALUE);

    /// <summary>Replays the counted draws; the new generator's own count starts at 0 again.</summary>
    public static RandomGenerator FromState(RandomGeneratorState state)
    {
        var generator = new RandomGenerator(state.seed);
        for (var i = 0; i < state.attempts; i++)
            generator.systemRandom.Next();
        return generator;
    }

    public RandomGeneratorState GetState() => new(seed, attempts);

    public int NextInteger() => Range(0, MAX_VALUE);

    /// <summary>The upper bound is excluded.</summary>
    public int Range(int min, int max)
    {
        var result = systemRandom.Next(min, max);
        attempts++;
        return result;
    }

    public bool Chance(Fix percent) => value * 100 < percent;

    /// <summary>Draws an index; a draw exactly on a boundary goes to the lower one.</summary>
    public int WeightedChance(IReadOnlyList<Fix> weights)
    {
        var draw = value;
        var total = weights.Aggregate(Fix.Zero, (sum, weight) => sum + weight);
        var lower = Fix.Zero;
        for (var i = 0; i < weights.Count; i++)
        {
            var upper = lower + weights[i];
            if (draw >= lower / total && draw <= upper / total)
                return i;
            lower = upper;
        }

        return 0;
    }

    /// <summary>Draws nothing when there is nothing to choose from.</summary>
    public T? GetRandomElement<T>(IReadOnlyList<T>? array) => array is { Count: > 0 } ? array[Range(0, array.Count)] : default;
}
