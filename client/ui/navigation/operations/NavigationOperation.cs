namespace Kelvast.UI;

/// <summary>One step of a screen transition. It is done as soon as it has a result, good or bad.</summary>
public abstract class NavigationOperation : ApplicationOperation
{
    private const int ResultPollMilliseconds = 10;

    public NavigationMethodResult? Result { get; protected set; }

    public sealed override bool IsDone => Result != null;

    public async Task<NavigationMethodResult> StartAndGetResult()
    {
        await Start();
        while (Result is null)
            await Game.Delay(ResultPollMilliseconds);

        if (Result.IsSuccessful)
            RaiseSuccess();
        else
            RaiseFailed();
        return Result;
    }

    /// <summary>Starts an operation and waits for its end. A download's start ends long before that, and a failed one is never done.</summary>
    protected static async Task RunToEnd(IApplicationOperation operation)
    {
        var failed = false;
        operation.OnFailed += _ => failed = true;
        await operation.Start();
        while (!failed && !operation.IsDone)
            await Game.Delay(ResultPollMilliseconds);

        if (failed || operation is NavigationOperation { Result.IsSuccessful: false })
            throw ApplicationOperationException.Unfinished(operation);
    }
}

/// <summary>A step in a procedure, with whether its failed result or its exception ends that procedure.</summary>
public sealed record NavigationOperationRequest(NavigationOperation operation, bool stopOnMethodFailure, bool stopOnException);
