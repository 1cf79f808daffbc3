/*
 * Wraps a list of operations so that the queue can treat them as one. Start subscribes to each
 * member, then either starts them together or starts each one only when the one before is done.
 * Members report back through their events: a success is passed on once all are done, a failure at
 * once. In a sequence, a reported failure also ends the wait with an exception.
 */
namespace Kelvast.Startup;

/// <summary>Several operations as one, run together or one after another.</summary>
public sealed class BulkApplicationOperation : ApplicationOperation
{
    private readonly HashSet<IApplicationOperation> _failed = [];

    public BulkApplicationOperation(IEnumerable<IApplicationOperation>? operations, bool concurrentExecution)
    {
        if (operations is null)
            Logger.LogError("Operations should not be null");
        // Copied once, so that a lazy sequence can't yield other instances on a later pass; null
        // becomes an empty bulk, which counts as done.
        Operations = [.. operations ?? []];
        ConcurrentExecution = concurrentExecution;
    }

    public IEnumerable<IApplicationOperation> Operations { get; }

    public bool ConcurrentExecution { get; }

    public override bool IsDone => Operations.All(operation => operation.IsDone);

    public override bool HasProgress => Operations.Any(operation => operation.HasProgress);

    /// <summary>
    /// Weighted mean: members of weight 1 and 3 at progress 1 and 0.5 give (1 + 1.5) / 4 = 0.625. A
    /// member of weight 0 adds nothing.
    /// </summary>
    public override double Progress => Operations.Sum(operation => operation.Progress * operation.EstimatedWeight) / EstimatedWeight;

    public override int EstimatedWeight => Operations.Sum(operation => operation.EstimatedWeight);

    public override async Task Start()
    {
        var members = Operations.ToList();
        _failed.Clear();
        // Subscribed before any member starts, because a member may raise its event while its
        // Start is still running.
        foreach (var member in members)
        {
            member.OnSuccess += OnMemberSuccess;
            member.OnFailed += OnMemberFailed;
        }

        if (ConcurrentExecution)
        {
            // Waits only for the Start tasks; a member may still be working after that, so
            // completion must be read from IsDone.
            await Task.WhenAll(members.Select(member => member.Start()));
            return;
        }

        foreach (var member in members)
        {
            await member.Start();
            await WaitUntilDone(member);
        }
    }

    private async Task WaitUntilDone(IApplicationOperation member)
    {
        while (!member.IsDone)
        {
            // A failed download never becomes done.
            if (_failed.Contains(member))
                throw ApplicationOperationException.Unfinished(member);
            await Game.Delay(PollMilliseconds);
        }
    }

    private void OnMemberSuccess(IApplicationOperation member)
    {
        if (IsDone)
            RaiseSuccess();
    }

    private void OnMemberFailed(IApplicationOperation member)
    {
        _failed.Add(member);
        RaiseFailed();
    }
}
