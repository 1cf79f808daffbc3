namespace Kelvast.UI;

/// <summary>Any application operation as a step. It succeeds as soon as that operation's start completes.</summary>
public sealed class NavigationOperationWrapper(IApplicationOperation innerOperation) : NavigationOperation
{
    public override bool HasProgress => innerOperation.HasProgress;

    public override double Progress => innerOperation.Progress;

    public override int EstimatedWeight => innerOperation.EstimatedWeight;

    public override async Task Start()
    {
        await innerOperation.Start();
        Result = NavigationMethodResult.Success;
    }
}
