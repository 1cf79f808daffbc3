/*
 * Checks how routines, awaits and forgotten tasks run on the game loop. Each test starts work,
 * lets the Stage run frames, then compares frame counts or the errors logged. A second of running
 * is about 60 frames, on which the expected ranges rest.
 */
using System.Collections;

namespace Kelvast.Engine.Tests;

public sealed class LoopTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_routine_starts_at_once_follows_the_time_scale_and_dies_with_its_owner()
    {
        var steps = new List<int>();
        var owner = Game.Spawn(new Owner());
        Time.TimeScale = 2;

        owner.StartRoutine(Outer());
        // StartRoutine runs through the nested routine to its first wait before it returns, so
        // frame 0 is noted already.
        Assert.Equal([0], steps);
        _stage.Run(1);
        Assert.Equal(3, steps.Count);
        // One scaled second at double speed is half a real one, or about 30 frames. The
        // end-of-frame wait then resumes within the same frame.
        Assert.InRange(steps[1], 30, 31);
        Assert.Equal(steps[1], steps[2]);

        // The two-second wait is still pending here. Switching the owner off ends the routine for
        // good, and switching it on again does not revive it.
        owner.Node.SetActive(false);
        owner.Node.SetActive(true);
        _stage.Run(2);
        Assert.Equal(3, steps.Count);

        IEnumerator Outer()
        {
            yield return Inner();
            yield return Wait.EndOfFrame;
            steps.Add(Time.FrameCount);
            yield return Wait.Seconds(2);
            steps.Add(Time.FrameCount);
        }

        IEnumerator Inner()
        {
            steps.Add(Time.FrameCount);
            yield return Wait.Seconds(1);
            steps.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Awaits_resume_on_the_loop_and_delays_ignore_the_time_scale()
    {
        Time.TimeScale = 0;
        Assert.True(_stage.Await(Work()));
        // 500 milliseconds are 30 frames even with time stopped; the rest leaves room for the
        // worker's trip there and back.
        Assert.InRange(Time.FrameCount, 30, 33);

        async Task<bool> Work()
        {
            await Game.Delay(500);
            var loop = Environment.CurrentManagedThreadId;
            var worker = await Game.RunWorker(() => Environment.CurrentManagedThreadId);
            return worker != loop && Environment.CurrentManagedThreadId == loop;
        }
    }

    [Fact]
    public void An_unobserved_error_is_logged_but_a_cancellation_is_not()
    {
        using var source = new CancellationTokenSource();
        Game.Delay(100, source.Token).Forget();
        Fail().Forget();
        // The delay is cancelled before a frame has run, and Fail throws a frame later, so both
        // end within the 0.2 seconds with nobody awaiting them.
        source.Cancel();

        _stage.Run(0.2f).ExpectError("late failure");

        static async Task Fail()
        {
            await Game.NextFrame();
            throw new InvalidOperationException("late failure");
        }
    }

    private sealed class Owner : Component;
}
