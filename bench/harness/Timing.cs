using System.Diagnostics;

namespace Kelvast.Bench;

/// <summary>How long repeated runs of an action took, and what they allocated on the calling thread.</summary>
public sealed class Timing
{
    private readonly double[] _sortedMs;

    public Timing(double[] milliseconds, double bytesPerRun)
    {
        Array.Sort(milliseconds);
        _sortedMs = milliseconds;
        BytesPerRun = bytesPerRun;
    }

    public double BytesPerRun { get; }
    public double MedianMs => PercentileMs(50);
    public double MeanMs => _sortedMs.Average();
    public double MaxMs => _sortedMs[^1];

    public double PercentileMs(double percent) =>
        _sortedMs[Math.Max(0, (int)Math.Ceiling(_sortedMs.Length * percent / 100) - 1)];

    public static double Once(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Warms the action up, long enough for the runtime to optimise it, then times each of the runs.</summary>
    public static Timing Of(Action action, int runs, double warmUpSeconds = 2)
    {
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < warmUpSeconds)
            action();

        var milliseconds = new double[runs];
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < runs; run++)
            milliseconds[run] = Once(action);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new Timing(milliseconds, (double)allocated / runs);
    }
}
