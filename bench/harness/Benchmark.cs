namespace Kelvast.Bench;

/// <summary>
/// One measurement, found by the name of its class: <c>BattleBenchmark</c> is <c>./bench.sh battle</c>.
/// Override <see cref="Run"/>, or <see cref="RunAsync"/> when the work awaits.
/// </summary>
public abstract class Benchmark
{
    public static SortedDictionary<string, Type> FindAll() =>
        new(typeof(Benchmark).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract)
            .ToDictionary(type => type.Name.Replace(nameof(Benchmark), "").ToLowerInvariant()));

    public virtual void Run(Report report) =>
        throw new InvalidOperationException($"{GetType().Name} overrides neither {nameof(Run)} nor {nameof(RunAsync)}.");

    public virtual Task RunAsync(Report report)
    {
        Run(report);
        return Task.CompletedTask;
    }
}
