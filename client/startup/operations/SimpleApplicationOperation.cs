namespace Kelvast.Startup;

/// <summary>Runs one asynchronous function. When that fails, the operation stays not done.</summary>
public class SimpleApplicationOperation(Func<Task> func, int estimatedWeight) : ApplicationOperation
{
    private bool _isDone;

    public override bool IsDone => _isDone;

    public override int EstimatedWeight => estimatedWeight;

    public override async Task Start()
    {
        _isDone = false;
        await func();

        // Done first: a bulk passes a success on only if all its members are done at that moment.
        _isDone = true;
        RaiseSuccess();
    }
}

/// <summary>A simple operation that always brings up the loading overlay.</summary>
public sealed class LoadingApplicationOperation(Func<Task> func) : SimpleApplicationOperation(func, estimatedWeight: 0)
{
    public override int EstimatedWeight => 1;
}
