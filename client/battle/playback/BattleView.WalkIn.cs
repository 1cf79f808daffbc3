/*
 * Runs the opening as a routine that moves the units from beyond their places to their logic
 * positions, and offers its end as a task. Starting a new walk-in first stops the old one, so
 * whoever awaited that is released and does not wait for ever.
 */
namespace Kelvast.Battles;

// The opening, in which each side runs in from its own edge.
public sealed partial class BattleView
{
    public const float WalkInSeconds = 2;

    private const float WalkInDistance = 30;

    private Routine? _initialCameraMovementRoutine;
    private TaskCompletionSource? _walkIn;

    /// <summary>Completes when the units have arrived, or the walk-in is stopped.</summary>
    public Task DoInitialCameraMovement()
    {
        StopInitialCameraMovement();
        battleCamera.InitialBattleCameraMovement();
        var walkIn = _walkIn = new TaskCompletionSource();
        _initialCameraMovementRoutine = StartRoutine(WalkIn(walkIn));
        return walkIn.Task;
    }

    public void StopInitialCameraMovement()
    {
        StopRoutine(_initialCameraMovementRoutine);
        // Does nothing if the walk-in has already completed, so stopping is allowed at any time.
        _walkIn?.TrySetResult();
    }

    private IEnumerator WalkIn(TaskCompletionSource arrival)
    {
        foreach (var controller in unitViewControllers)
        {
            var target = LogicToViewPosition(controller.unit.position);
            // Player 0 comes from the left, others from the right: a target X of 10 gives a start
            // of -20 or 40.
            var start = target + new Vector2(controller.PlayerIndex == 0 ? -WalkInDistance : WalkInDistance, 0);
            controller.InitialMoveTo(start, target, WalkInSeconds);
        }

        SortUnitViews();
        for (var timer = 0f; ;)
        {
            foreach (var controller in unitViewControllers)
                controller.unitView.UpdateView(Time.DeltaTime);
            if ((timer += Time.DeltaTime) >= WalkInSeconds)
                break;
            yield return null;
        }

        arrival.TrySetResult();
    }
}
