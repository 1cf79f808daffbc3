namespace Kelvast.UI;

/// <summary>Runs one screen transition: its steps in order, and each step's follow-ups before the rest.</summary>
public sealed class NavigationProcedures : ApplicationOperation
{
    private double _progress;

    public NavigationProcedures(NavigationOperationRequest request) => Requests = [request];

    public NavigationProcedures(IEnumerable<NavigationOperationRequest?> requests) =>
        Requests = [.. requests.OfType<NavigationOperationRequest>().Where(request => request.operation != null)];

    /// <summary>Null until a run has ended.</summary>
    public bool? IsSuccessful { get; private set; }

    /// <summary>The initial steps, and every follow-up added so far.</summary>
    public List<NavigationOperationRequest> Requests { get; }

    public override bool IsDone => IsSuccessful != null;

    public override bool HasProgress => Steps.Any(step => step.HasProgress);

    public override int EstimatedWeight => Steps.Sum(step => step.EstimatedWeight);

    /// <summary>Never goes down, although follow-ups add weight during the run.</summary>
    public override double Progress
    {
        get
        {
            var progress = Steps.Sum(step => step.EstimatedWeight * ProgressOf(step)) / EstimatedWeight;
            return _progress = progress > _progress ? progress : _progress;
        }
    }

    private IEnumerable<NavigationOperation> Steps => Requests.Select(request => request.operation).OfType<NavigationOperation>();

    /// <summary>A procedure that ends at the first step that fails or throws.</summary>
    public static NavigationProcedures StoppingAtFailure(params IEnumerable<NavigationOperation> operations) =>
        new(operations.Select(operation => new NavigationOperationRequest(operation, true, true)));

    public override async Task Start()
    {
        IsSuccessful = null;
        var executionStack = new Stack<NavigationOperationRequest>(Enumerable.Reverse(Requests));
        var goOn = true;
        while (goOn && executionStack.TryPop(out var request))
            goOn = await Run(request, executionStack);

        IsSuccessful = goOn;
        if (goOn)
            RaiseSuccess();
        else
            RaiseFailed();
    }

    private static double ProgressOf(NavigationOperation step) => step.HasProgress ? step.Progress : step.IsDone ? 1 : 0;

    private async Task<bool> Run(NavigationOperationRequest request, Stack<NavigationOperationRequest> executionStack)
    {
        try
        {
            var result = await request.operation.StartAndGetResult();
            if (!result.IsSuccessful)
                return !request.stopOnMethodFailure;

            foreach (var followUp in Enumerable.Reverse(result.Operations ?? []))
            {
                Requests.Add(request with { operation = followUp });
                executionStack.Push(Requests[^1]);
            }

            return true;
        }
        catch (Exception error)
        {
            await Report(error);
            return !request.stopOnException;
        }
    }

    /// <summary>How a step's exception reaches the player, whether the run goes on or stops: logged, and shown in a popup.</summary>
    internal static async Task Report(Exception error)
    {
        Logger.LogError($"Exception Occured in Navigation Operation : {error}");
        await ApplicationOperationManager.Instance.ExceptionHandler.HandleException(ApplicationOperationException.From(error));
    }
}
