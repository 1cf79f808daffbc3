namespace Kelvast.UI;

/// <summary>A step that runs one asynchronous function.</summary>
public sealed class SimpleNavigationOperation(Func<Task<NavigationMethodResult>> func, int estimatedWeight) : NavigationOperation
{
    public override int EstimatedWeight => estimatedWeight;

    public override async Task Start() => Result = await func() ?? NavigationMethodResult.Fail;
}
