namespace Kelvast.Startup;

/// <summary>One named step of the connection screen, with its text and an optional time-out.</summary>
public sealed class ConnectionScreenOperation(
    string operationName, IApplicationOperation applicationOperation, IConnectionOperationInfo operationInfo, int? timeoutS = null)
{
    // The first outcome is kept, since a failure can come before anyone waits for it.
    private readonly TaskCompletionSource<bool> _outcome = new();

    public event Action<bool>? OnCompleted;

    public string Name => operationName;

    public IApplicationOperation applicationOperation { get; } = applicationOperation;

    public IConnectionOperationInfo operationInfo { get; } = operationInfo;

    public float Progress => (float)applicationOperation.Progress;

    public bool IsDone => applicationOperation.IsDone;

    public Task Start()
    {
        applicationOperation.OnSuccess += _ => CallCompleteCallback(true);
        applicationOperation.OnFailed += _ => CallCompleteCallback(false);
        return applicationOperation.Start();
    }

    public async Task<bool> WaitForFinish() => (IsDone && !_outcome.Task.IsCompleted) || await _outcome.Task;

    public async Task<bool> StartAndWait()
    {
        await Start();
        return await WaitForFinish();
    }

    /// <summary>A step that times out is not cancelled; it runs on unobserved.</summary>
    public async Task<bool> StartAndWaitWithTimeout()
    {
        var step = StartAndWait();
        if (timeoutS is not { } limit || await step.EndsWithin(limit))
            return await step;

        Logger.LogError($"Timeout during execution of connection screen operation: {Name}");
        AnalyticsManager.Instance.ReportConnectionScreenOperationTimeout(Name, limit);
        return false;
    }

    public void CallCompleteCallback(bool success)
    {
        OnCompleted?.Invoke(success);
        _outcome.TrySetResult(success);
    }
}
