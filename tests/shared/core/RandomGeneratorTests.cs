/*
 * Checks that the seeded generator repeats the sequence of System.Random, and that the game's
 * draws built on it can be resumed from a saved state. Exact sequences are pinned, so a change in
 * how a draw consumes numbers shows up here.
 */
namespace KelvastShared.Tests;

public class RandomGeneratorTests
{
    [Theory]
    [InlineData(0), InlineData(1), InlineData(-7), InlineData(12345), InlineData(161803398), InlineData(2_000_000_000)]
    [InlineData(int.MaxValue), InlineData(int.MinValue), InlineData(int.MinValue + 1)]
    public void The_sequence_is_that_of_the_seeded_system_generator(int seed)
    {
        var expected = new Random(seed);
        var actual = new SubtractiveRandom(seed);
        // Both generators advance with each call, so the calls must stay paired. Round 0 also
        // covers the empty ranges.
        for (var round = 0; round < 500; round++)
        {
            Assert.Equal(expected.Next(), actual.Next());
            Assert.Equal(expected.NextDouble(), actual.NextDouble());
            Assert.Equal(expected.Next(round), actual.Next(round));
            Assert.Equal(expected.Next(-round, round), actual.Next(-round, round));
            // This span is 2^32 - 1, too wide for an int.
            Assert.Equal(expected.Next(int.MinValue, int.MaxValue), actual.Next(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void Draws_map_to_the_results_that_the_server_gets()
    {
        Assert.Equal([3, 8, 6, 0, 3, 6, 0, 9, 8, 8], TenDraws(7, random => random.Range(0, 10)));
        // Same seed as the line above: the chance succeeds where the range gave 0 or 3 and fails
        // where it gave 6, 8 or 9.
        Assert.Equal([1, 0, 0, 1, 1, 0, 1, 0, 0, 0], TenDraws(7, random => random.Chance(50) ? 1 : 0));
        Assert.Equal([1, 0, 1, 2, 2, 1, 1, 2, 0, 2], TenDraws(1, random => random.WeightedChance([1, 2, 3])));
    }

    [Fact]
    public void A_saved_state_replays_only_the_counted_draws_and_counts_anew()
    {
        var live = new RandomGenerator(12345);
        live.NextInteger();
        live.Range(3, 3);
        live.Chance(50);
        live.WeightedChance([]);
        live.GetRandomElement<string>([]);
        Assert.Throws<ArgumentOutOfRangeException>(() => live.Range(2, 1));

        var rebuilt = RandomGenerator.FromState(live.GetState());

        // Index 2 is the third number, so only two of the six calls above used one up.
        Assert.Equal(TenDraws(12345, random => random.NextInteger())[2], rebuilt.NextInteger());
        // The count restarts at zero on rebuilding, and the draw just made is the first.
        Assert.Equal(1, rebuilt.attempts);
    }

    /// <summary>
    /// Repeat hands out the same generator ten times, so the draws continue one sequence.
    /// </summary>
    private static int[] TenDraws(int seed, Func<RandomGenerator, int> draw) =>
        [.. Enumerable.Repeat(new RandomGenerator(seed), 10).Select(draw)];
}
