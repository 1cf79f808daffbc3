namespace Kelvast.Startup;

public delegate void ApplicationOperationCallback(IApplicationOperation operation);

/// <summary>One long-running step of the client. A failure travels as the faulted task of <see cref="Start"/>.</summary>
public interface IApplicationOperation
{
    bool IsDone { get; }

    bool HasProgress { get; }

    /// <summary>From 0 to 1.</summary>
    double Progress { get; }

    /// <summary>Its share against other steps. A step of weight 0 does not bring up the loading overlay.</summary>
    int EstimatedWeight { get; }

    /// <summary>May complete before the step is done: a download's does as soon as the download has begun.</summary>
    Task Start();

    event ApplicationOperationCallback? OnSuccess;

    event ApplicationOperationCallback? OnFailed;
}
