/*
 * Plays one arena battle frame by frame until it finishes or 25 seconds pass, timing each frame's
 * update and whole. At intervals the frame just drawn is recorded and replayed bare, which yields
 * a ratio of the game's cost to that of its draws. The lists gathered in the loop become the
 * report's figures after it.
 */
using System.Diagnostics;
using Kelvast.Battles;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Menu;
using Kelvast.Meta;
using KelvastShared.ArenaMode;
using KelvastShared.Meta;

namespace Kelvast.Bench;

/// <summary>A five against five with automatic ultimates, watched in the real window at its own pace.</summary>
public sealed class FrameBenchmark : Benchmark
{
    private const int LongestSeconds = 25;
    private const int FramesPerComparison = 60;
    private const int BareRepeats = 5;

    public override void Run(Report report)
    {
        using var folder = new TemporaryFolder();
        using var session = new WindowSession(new LaunchOptions(folder.Path, WindowSize.Default, OfflineTest: true));
        session.HurryUntil(() => WindowSession.IsIdle && session.Find<HomeMenu>() is not null);
        session.DismissGreetings();
        // Left unawaited, because StartFight has to step the session's frames until the battle's
        // placement appears.
        EnterArenaBattle().Forget();
        var scene = session.StartFight();
        report.Add("units", scene.battle!.allUnits.Count());

        var (frames, updates, ratios) = (new List<double>(), new List<double>(), new List<double>());
        var (bytes, watch) = (0L, Stopwatch.StartNew());
        while (!scene.IsBattleFinished && watch.Elapsed.TotalSeconds < LongestSeconds)
        {
            var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            session.Loop.HandleEvents();
            session.Loop.Tick();
            // Both times run from the same start, so the frame's figure includes the update's.
            var update = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            session.Loop.Draw();
            var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Read before the lists grow and before any bare replay, so neither counts as the
            // frame's allocation. Other threads' allocations are left out.
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;

            updates.Add(update);
            frames.Add(frame);
            // Frames 60, 120, 180 and so on are compared, each with its own draws, since the load
            // changes during the fight.
            if (frames.Count % FramesPerComparison == 0)
                ratios.Add(frame / BareMilliseconds(session.Loop));
            session.Loop.Sleep();
        }

        var timing = new Timing([.. frames], (double)bytes / frames.Count);
        report.Add("ultimates", scene.battle!.recordedSpecialAbilities.Count);
        report.Add("frames", frames.Count);
        report.Add("frame_ms", timing.MedianMs);
        report.Add("frame_ms_p99", timing.PercentileMs(99));
        report.Add("frame_ratio", new Timing([.. ratios], 0).MedianMs);
        report.Add("update_ms", updates.Average());
        report.Add("bytes_per_frame", timing.BytesPerRun);
    }

    private static async Task EnterArenaBattle()
    {
        var controller = MetagameController.Instance;
        var team = await controller.metagame.GetArenaDefenseFormationFromDeck();
        // The opponent fields the player's own defence team, and with the fixed random seed this
        // keeps the two sides and the battle's setup alike between runs.
        var mirror = new ArenaOpponent(shortId: 0, "Mirror", avatarCode: null, trophy: 0, team.PowerRating, team);
        await controller.battleController.StartArenaModeBattle(controller.metagame, new ArenaModeBattleTypeData(0, team, mirror), randomSeed: 1);
    }

    private static double BareMilliseconds(WindowLoop loop)
    {
        using var bare = new BareFrame(loop);
        // Sorting five times and taking index 2 gives the median: 4, 9, 5, 6, 5 becomes 4, 5, 5,
        // 6, 9 and answers 5. Recording the frame happens before the timing.
        return Enumerable.Range(0, BareRepeats).Select(_ => Timing.Once(bare.Draw)).Order().ElementAt(BareRepeats / 2);
    }
}
