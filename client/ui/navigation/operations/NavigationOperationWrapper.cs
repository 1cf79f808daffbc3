/*
 * Adapts an application operation to a navigation step: progress and weight pass straight through,
 * while the result is set only once RunToEnd returns, so a failed inner operation throws instead
 * of giving a result.
 */
namespace Kelvast.UI;

/// <summary>Any application operation as a step.</summary>
public sealed class NavigationOperationWrapper(IApplicationOperation innerOperation) : NavigationOperation
{
    public override bool HasProgress => innerOperation.HasProgress;

    public override double Progress => innerOperation.Progress;

    public override int EstimatedWeight => innerOperation.EstimatedWeight;

    public override async Task Start()
    {
        await RunToEnd(innerOperation);
        Result = NavigationMethodResult.Success;
    }
}
