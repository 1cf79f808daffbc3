namespace Kelvast.Tests;

/// <summary>
/// The seeds that a shaken test plays: a few by default, the first N with <c>KELVAST_SEEDS=N</c>, and a range with
/// <c>KELVAST_SEEDS=17-20</c>. A test draws every choice from <c>new Random(seed)</c>, whose sequence is the same on every machine.
/// </summary>
public static class Seeds
{
    private const string Variable = "KELVAST_SEEDS";

    /// <summary>The rows of a theory that plays this many seeds unless others are asked for.</summary>
    public static TheoryData<int> Rows(int byDefault) => [.. Chosen(byDefault)];

    public static IEnumerable<int> Chosen(int byDefault)
    {
        var asked = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } text ? text : $"{byDefault}";
        var (first, last) = asked.Split('-').Select(part => int.TryParse(part, out var number) ? number : 0).ToArray() switch
        {
            [> 0 and var count] => (1, count),
            [> 0 and var from, var to] when to >= from => (from, to),
            _ => throw new FormatException($"{Variable} must be a count such as 200 or a range such as 17-20, not \"{asked}\"."),
        };
        return Enumerable.Range(first, last - first + 1);
    }

    /// <summary>For a failure's message: the setting that plays this seed alone.</summary>
    public static string HowToRepeat(int seed) => $"{Variable}={seed}-{seed}";

    extension(Random random)
    {
        public bool Chance(double probability) => random.NextDouble() < probability;

        public T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

        /// <summary>Picks each choice as often as its share of the weights.</summary>
        public T Pick<T>(IReadOnlyList<T> choices, Func<T, double> weight)
        {
            var left = random.NextDouble() * choices.Sum(weight);
            return choices.FirstOrDefault(choice => (left -= weight(choice)) < 0, choices[^1]);
        }
    }
}
