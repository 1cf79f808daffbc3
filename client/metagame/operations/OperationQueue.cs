namespace Kelvast.Meta;

/// <summary>Lets work that spans awaits run one at a time, in order of arrival. For the main thread only.</summary>
internal sealed class OperationQueue
{
    private Task _lastTurn = Task.CompletedTask;

    public bool IsBusy => !_lastTurn.IsCompleted;

    /// <summary>Completes at once when nobody is ahead. Dispose the answer to let the next one in.</summary>
    public async Task<IDisposable> WaitForTurn()
    {
        var ahead = _lastTurn;
        var turn = new Turn();
        _lastTurn = turn.Task;
        await ahead;
        return turn;
    }

    private sealed class Turn : TaskCompletionSource, IDisposable
    {
        public void Dispose() => TrySetResult();
    }
}
