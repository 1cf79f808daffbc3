/*
 * Presents its members to a procedure as a single step, with their weights and progress combined,
 * and starts each through one handler that prints exceptions.
 */
namespace Kelvast.UI;

/// <summary>Several application operations as one step, run together or one after another.</summary>
public sealed class BulkNavigationOperation : NavigationOperation
{
    /// <summary>
    /// Enumerated anew by each progress property and by the start, so pass a built list: a lazy
    /// sequence could yield other members each time.
    /// </summary>
    private readonly IEnumerable<IApplicationOperation>? _operations;
    private readonly bool _concurrentExecution;
    private readonly bool _cancelOnException;

    public BulkNavigationOperation(IEnumerable<IApplicationOperation>? operations, bool concurrentExecution, bool cancelOnException)
    {
        if (operations is null)
            Logger.LogError("Operations should not be null");
        (_operations, _concurrentExecution, _cancelOnException) = (operations, concurrentExecution, cancelOnException);
    }

    public override bool HasProgress => Members.Any(member => member.HasProgress);

    public override int EstimatedWeight => Members.Sum(member => member.EstimatedWeight);

    /// <summary>
    /// Mean weighted by member: weights 1 and 3 at progress 1 and 0.5 give 2.5 / 4 = 0.625. A total
    /// weight of zero answers 1, without dividing.
    /// </summary>
    public override double Progress =>
        EstimatedWeight is > 0 and var weight ? Members.Sum(member => member.Progress * member.EstimatedWeight) / weight : 1;

    private IEnumerable<IApplicationOperation> Members => _operations ?? [];

    public override async Task Start()
    {
        if (_operations is null)
            throw new InvalidOperationException("Operations should not be null");

        await (_concurrentExecution ? Task.WhenAll(Members.Select(Run)) : RunInOrder());
        Result = NavigationMethodResult.Success;
    }

    private async Task RunInOrder()
    {
        foreach (var member in Members)
            await Run(member);
    }

    private async Task Run(IApplicationOperation member)
    {
        try
        {
            await RunToEnd(member);
        }
        catch (Exception error)
        {
            Console.WriteLine(error);
            // Rethrowing skips the members still to come when run in order; run together, the
            // others still finish before the step throws.
            if (_cancelOnException)
                throw;
        }
    }
}
