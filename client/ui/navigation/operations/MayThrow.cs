namespace Kelvast.UI;

/// <summary>
/// A step whose exception is let pass, and so are those of the steps it answers, and of theirs in turn: each is reported as
/// the procedure reports a step's exception, with its popup, and the step then counts as done without follow-ups, as in a
/// procedure whose request does not stop on an exception. A failed result passes on as it is.
/// </summary>
internal sealed class MayThrow(NavigationOperation operation) : NavigationOperation
{
    public override bool HasProgress => operation.HasProgress;

    public override double Progress => operation.Progress;

    public override int EstimatedWeight => operation.EstimatedWeight;

    public override async Task Start()
    {
        try
        {
            var result = await operation.StartAndGetResult();
            Result = result is { IsSuccessful: true, Operations: { Count: > 0 } followUps }
                ? new NavigationMethodResult([.. followUps.Select(followUp => new MayThrow(followUp))])
                : result;
        }
        catch (Exception error)
        {
            await NavigationProcedures.Report(error);
            Result = NavigationMethodResult.Success;
        }
    }
}
