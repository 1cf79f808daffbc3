/*
 * Keeps an x among the nodes that the line reads as the end of its fill. While locked, it copies
 * the item's perspective position whenever the line updates. Unlocked, it keeps its own x, which a
 * routine can move.
 */
namespace Kelvast.Menu;

/// <summary>The point up to which the path's line is filled: it follows a node, or travels from one to the next.</summary>
public sealed class SagaMapLevelNodePathLineProgressHandle : CommonBehaviour
{
    private SagaMapNodePathItem? _lockPathItem;
    private Routine? _movingRoutine;

    public float LocalX => Node.AnchoredPosition.X;

    public float WorldX => Node.Position.X;

    public void SetLocalX(float localX) => Node.AnchoredPosition = Node.AnchoredPosition with { X = localX };

    public void LockToPathItem(SagaMapNodePathItem item)
    {
        _lockPathItem = item;
        UpdatePosition();
    }

    public void Unlock() => _lockPathItem = null;

    public void UpdatePosition()
    {
        // Without an existing item the handle stays where it was.
        if (_lockPathItem.Exists())
            SetLocalX(_lockPathItem.relativeRealPosition);
    }

    public void MoveFromTo(float initialLocalX, float targetLocalX, float time, Curve curve, Action callback)
    {
        // A lock would pull the handle back to its node at the next update and undo the travel.
        Unlock();
        SetLocalX(initialLocalX);
        MoveTo(targetLocalX, time, curve, callback);
    }

    public void MoveTo(float targetLocalX, float time, Curve curve, Action callback)
    {
        StopMoving();
        _movingRoutine = StartRoutine(Move(LocalX, targetLocalX, time, curve, callback));
    }

    /// <summary>
    /// This drops the callback too, since it is called at the routine's end.
    /// </summary>
    public void StopMoving() => StopRoutine(_movingRoutine);

    private IEnumerator Move(float start, float target, float time, Curve curve, Action callback)
    {
        yield return Timed.Over(time, progress => SetLocalX(Maths.Lerp(start, target, curve.Evaluate(progress))));
        callback();
    }
}
