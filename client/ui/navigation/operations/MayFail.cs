namespace Kelvast.UI;

/// <summary>
/// A step whose failure is let pass, and so are the failures of the steps it answers, and of theirs in turn: those would
/// otherwise stop the procedure as the step that answered this one does. Steps that share a <see cref="Run"/> end together
/// at the first of them that fails or throws: the ones after it are passed over. A <see cref="MayThrow"/> among them never
/// throws, and so ends nothing.
/// </summary>
internal sealed class MayFail(NavigationOperation operation, MayFail.Run? run = null) : NavigationOperation
{
    public override bool HasProgress => operation.HasProgress;

    public override double Progress => operation.Progress;

    public override int EstimatedWeight => operation.EstimatedWeight;

    public override async Task Start()
    {
        if (run is { HasEnded: true })
        {
            Result = NavigationMethodResult.Success;
            return;
        }

        NavigationMethodResult result;
        try
        {
            result = await operation.StartAndGetResult();
        }
        catch when (run is not null)
        {
            run.HasEnded = true;
            throw;
        }

        if (run is not null && !result.IsSuccessful)
            run.HasEnded = true;
        Result = result switch
        {
            { IsSuccessful: false } => NavigationMethodResult.Success,
            { Operations: { Count: > 0 } followUps } => new NavigationMethodResult([.. followUps.Select(followUp => new MayFail(followUp, run))]),
            _ => result,
        };
    }

    public sealed class Run
    {
        public bool HasEnded { get; set; }
    }
}
