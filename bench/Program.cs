/*
 * Runs the benchmark named by the single argument and prints its report, exiting with 2 for a
 * wrong argument, 1 for a failed report and 0 otherwise.
 */
using Kelvast.Bench;

var benchmarks = Benchmark.FindAll();
if (args is not [var name] || !benchmarks.TryGetValue(name, out var type))
{
    Console.Error.WriteLine($"Usage: ./bench.sh NAME, where NAME is one of: {string.Join(", ", benchmarks.Keys)}");
    return 2;
}

var report = new Report();
await ((Benchmark)Activator.CreateInstance(type)!).RunAsync(report);
report.WriteTo(Console.Out);
return report.HasFailed ? 1 : 0;
