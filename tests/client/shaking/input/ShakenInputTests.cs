/*
 * Plays several seeded walks side by side and judges them together once all have ended. A walk
 * keeps its own failure, pages and actions, from which the test writes its statistics and then its
 * verdict.
 */
using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace Kelvast.Tests.Shaking.Inputs;

public sealed class ShakenInputTests(ITestOutputHelper output)
{
    private const int Threads = 3;
    private const int SeedsToSeeEverything = 200;

    /// <summary>No input leads to these: they take a wrong clock, a lost connection or a client that is too old.</summary>
    private static readonly string[] OutOfReach = [nameof(Blocker), nameof(ConnectionErrorPopup), nameof(ForceUpdatePopup)];

    [Fact]
    public void No_input_causes_an_error_or_bars_the_way_home()
    {
        // The list matters: a lazy query would make new, unplayed walks each time it is read
        // below.
        var walks = Seeds.Chosen(byDefault: 3).Select(seed => new Walk(seed)).ToList();
        // Without buffering a thread takes one seed at a time, so none waits behind a long walk
        // while another thread is idle.
        var oneByOne = Partitioner.Create(walks, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneByOne, new ParallelOptions { MaxDegreeOfParallelism = Threads }, walk => walk.Play());

        var visits = Walk.AllPages.ToDictionary(page => page, page => walks.Count(walk => walk.Pages.Contains(page)));
        output.WriteLine($"{walks.Count} seeds, {walks.Sum(walk => walk.Actions.Count)} actions. Seeds that reached each page:");
        output.WriteLine(string.Join(", ", visits.OrderBy(page => page.Value).Select(page => $"{page.Key} {page.Value}")));

        var failures = walks.Select(walk => walk.Failure).OfType<string>().ToList();
        Assert.True(failures.Count == 0, $"{failures.Count} of {walks.Count} seeds failed.\n{string.Join("\n\n", failures.Take(5))}");
        // A few seeds cannot be expected to reach every page, so this is asked only of 200 or
        // more.
        if (walks.Count >= SeedsToSeeEverything)
            Assert.Empty(visits.Where(page => page.Value == 0).Select(page => page.Key).Except(OutOfReach));
    }
}
