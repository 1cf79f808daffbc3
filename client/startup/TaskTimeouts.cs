namespace Kelvast.Startup;

/// <summary>Time limits on the game's clock.</summary>
public static class TaskTimeouts
{
    /// <summary>Waits for the task, but no longer than the limit. The task is not cancelled, and its error is not thrown.</summary>
    public static async Task<bool> EndsWithin(this Task task, int seconds)
    {
        var outcome = new TaskCompletionSource<bool>();
        using var timer = new CancellationTokenSource();
        Settle(task, outcome, true).Forget();
        Settle(Game.Delay(TimeSpan.FromSeconds(seconds), timer.Token), outcome, false).Forget();

        var inTime = await outcome.Task;
        timer.Cancel();
        return inTime;
    }

    // Task.WhenAny may finish on a pool thread, which would cost a frame or not as chance has it.
    private static async Task Settle(Task task, TaskCompletionSource<bool> outcome, bool value)
    {
        await task.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        outcome.TrySetResult(value);
    }
}
