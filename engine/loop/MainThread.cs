using System.Collections.Concurrent;

namespace Kelvast.Engine;

/// <summary>Brings awaits, delays and calls from other threads back to the game loop.</summary>
public sealed class MainThread(TimeProvider clock, EngineLog log) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly PriorityQueue<PendingDelay, (long Due, long Sequence)> _delays = new();
    private readonly List<PendingDelay> _due = [];
    private long _sequence;
    private int _outstanding;

    /// <summary>True while a worker task or real I/O that the game waits for is under way.</summary>
    public bool HasOutstandingWork => Volatile.Read(ref _outstanding) > 0;

    public bool HasPostedWork => !_posted.IsEmpty;

    /// <summary>
    /// Makes tracked work end within the call that starts it, so that a seeded run does not depend on which thread is faster.
    /// Only for work that needs nothing more of the game loop.
    /// </summary>
    public bool FinishesWorkAtOnce { get; set; }

    public void Post(Action action) => Post(static state => ((Action)state!)(), action);

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Nothing may block on the game loop; post instead.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what has been posted so far. Whatever that posts in turn waits for the next call.</summary>
    public void RunPosted()
    {
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception error)
            {
                log.Exception(error);
            }
        }
    }

    internal Task Delay(TimeSpan duration, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);

        var completion = new TaskCompletionSource();
        var delay = new PendingDelay(completion, token.Register(() => completion.TrySetCanceled(token)));
        var due = clock.GetTimestamp() + (long)(duration.TotalSeconds * clock.TimestampFrequency);
        lock (_delays)
            _delays.Enqueue(delay, (due, _sequence++));
        return completion.Task;
    }

    // The count drops on the loop, so nobody sees "idle" before the task's awaiters have been queued.
    internal void Track(Task task)
    {
        if (FinishesWorkAtOnce && !task.IsCompleted)
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        if (task.IsCompleted)
            return;

        Interlocked.Increment(ref _outstanding);
        task.ContinueWith(_ => Post(() => Interlocked.Decrement(ref _outstanding)), TaskScheduler.Default);
    }

    internal void RunPending()
    {
        var now = clock.GetTimestamp();
        lock (_delays)
        {
            while (_delays.TryPeek(out _, out var key) && key.Due <= now)
                _due.Add(_delays.Dequeue());
        }

        RunPosted();
        foreach (var delay in _due)
        {
            delay.Cancellation.Unregister();
            delay.Completion.TrySetResult();
        }

        _due.Clear();
    }

    private readonly record struct PendingDelay(TaskCompletionSource Completion, CancellationTokenRegistration Cancellation);
}
