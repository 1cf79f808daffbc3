namespace Kelvast.Startup;

/// <summary>The base of operations: keeps the two callback lists, and by default weighs 1 and has no progress.</summary>
public abstract class ApplicationOperation : IApplicationOperation
{
    /// <summary>How often code that waits for an operation asks whether it is done.</summary>
    public const int PollMilliseconds = 100;

    public event ApplicationOperationCallback? OnSuccess;

    public event ApplicationOperationCallback? OnFailed;

    public abstract bool IsDone { get; }

    public virtual bool HasProgress => false;

    public virtual double Progress => 0;

    public virtual int EstimatedWeight => 1;

    public abstract Task Start();

    protected void RaiseSuccess() => OnSuccess?.Invoke(this);

    protected void RaiseFailed() => OnFailed?.Invoke(this);
}
