namespace KelvastShared;

/// <summary>What the profile keeps of a <see cref="RandomGenerator"/>: its seed and the draws to replay.</summary>
public sealed class RandomGeneratorState(int seed, int attempts)
{
    /// <summary>A feature takes a fresh state once its generator has counted more draws than this.</summary>
    public const int MAX_ATTEMPS = 10;

    public int seed = seed;
    public int attempts = attempts;

    /// <summary>A state seeded from this machine's clock, which another machine cannot reproduce.</summary>
    public static RandomGeneratorState NewState => new(new SubtractiveRandom().Next(), 0);
}
