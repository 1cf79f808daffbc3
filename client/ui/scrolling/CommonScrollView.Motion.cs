/*
 * Moves the scroll content by drag, by fling and wheel, and by the list's own moves. Releasing a
 * drag or turning the wheel sets Velocity, which Update spends frame by frame under constant
 * braking. These player moves are clamped to the viewport's edges, while the list's own moves
 * place the content first and then close a gap at the left or bottom. A drag or an accepted wheel
 * turn stops a running timed move.
 */
namespace Kelvast.UI;

public sealed partial class CommonScrollView : IPointerHandler, IDragHandler, IWheelHandler
{
    private const float Inertia = 1;

    // In viewport diagonals, so that a list feels the same at any size.
    private const float MaxVelocityFactor = 3;
    private const float DecellarationFactor = 4;
    private const float StopVelocityThresholdFactor = 0.02f;
    private const float WheelStepFactor = 0.12f;

    private Vector2? _lastPointerWorldPos;
    private Routine? _movingRoutine;

    /// <summary>Of the fling, in world units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool isDragging => _lastPointerWorldPos is not null;

    /// <summary>While a move of the list's own runs.</summary>
    public bool IsMoving => _movingRoutine is { IsRunning: true };

    /// <summary>While false, the player's drags and wheel leave the list where it is; the list's own moves still run.</summary>
    public bool TakesScrolling
    {
        get;
        set
        {
            field = value;
            // Forgetting the pointer ends a drag in progress, since OnDrag and OnEndDrag return
            // early without it.
            if (!value)
                (_lastPointerWorldPos, Velocity) = (null, default);
        }
    } = true;

    bool IPointerHandler.InvitesClick => false;

    private float Diagonal => ViewportBox.Size.Length();

    /// <summary>Moves the list so that the end item comes to where the start item is.</summary>
    public void MoveFromItemToItem(int startItemIndex, int endItemIndex, float moveTime, Curve moveCurve)
    {
        // With the start item at y = 5 and the end item at y = 2, the delta is +3, which lifts the
        // end item to 5.
        var (start, end) = (FindItem(startItemIndex), FindItem(endItemIndex));
        if (start is null || end is null)
            Logger.LogError($"Lerp moving item failed : item of index {(start is null ? startItemIndex : endItemIndex)} not found");
        else
            LerpMove(BoxOf(start).Position - BoxOf(end).Position, moveTime, moveCurve);
    }

    /// <summary>Rests the item's bottom edge that many item heights above the viewport's.</summary>
    public void AlignItemViewToBottom(int index, float bottomPaddingFraction)
    {
        if (FindItem(index) is not { } item)
        {
            Logger.LogError($"Aligning item view failed : item view with index : {index} not found");
            return;
        }

        RecalculateLayout();
        var (box, viewport) = (BoxOf(item), ViewportBox);
        // Offset of the item's centre from the viewport's. For an item 2 high, a viewport 10 high
        // and a fraction of 0.5 it is 1 - 4 = -3: the item's bottom lies at -4, one unit above the
        // viewport's at -5.
        var height = box.Height * bottomPaddingFraction + (box.Height - viewport.Height) / 2;
        _content.Move(viewport.Position - box.Position + new Vector2(0, height));
        // May pull the item lower or further left than asked, so that no gap is left at those
        // edges.
        _content.AlignContentWithViewport(viewport);
        OnScroll();
        StopMoving();
    }

    public void LerpMove(Vector2 delta, float time, Curve curve)
    {
        StopMoving();
        _movingRoutine = StartRoutine(Moving(delta, time, curve));
    }

    public void StopMoving() => StopRoutine(_movingRoutine);

    public void OnPointerDown(PointerEvent pointer) => Velocity = default;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!TakesScrolling)
            return;

        (_lastPointerWorldPos, Velocity) = (pointer.WorldPosition, default);
        StopMoving();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_lastPointerWorldPos is not { } last)
            return;

        _lastPointerWorldPos = pointer.WorldPosition;
        _content.Move(pointer.WorldPosition - last, ViewportBox);
        OnScroll();
        StopMoving();
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_lastPointerWorldPos is not { } last)
            return;

        _lastPointerWorldPos = null;
        var delta = pointer.WorldPosition - last;
        // Speed comes from the movement since the last drag event. Without movement there is no
        // direction to normalise, and without frame time nothing to divide by, so neither starts a
        // fling.
        if (delta != default && Time.DeltaTime > 0)
            Velocity = Vector2.Normalize(delta) * MathF.Min(MaxVelocityFactor * Diagonal, delta.Length() / Time.DeltaTime * Inertia);
    }

    /// <summary>A notch is a fling just strong enough to go one step further than the running one would.</summary>
    public void OnWheel(float notches)
    {
        if (!TakesScrolling)
            return;

        StopMoving();
        var braking = 2 * DecellarationFactor * Diagonal;
        // A speed v under braking a covers v²/2a before it stops, so the running fling's remaining
        // way, with its sign, is added to the notch's step and turned back into a speed. With a
        // diagonal of 10, a notch of 1 from rest gives -1.2 units and a speed of about -9.8.
        var distance = Velocity.Y * MathF.Abs(Velocity.Y) / braking - notches * WheelStepFactor * Diagonal;
        Velocity = new Vector2(0, MathF.CopySign(MathF.Sqrt(MathF.Abs(distance) * braking), distance));
    }

    protected override void Update() => UpdateVelocity();

    protected override void OnDisable() => (_lastPointerWorldPos, Velocity) = (null, default);

    private void UpdateVelocity()
    {
        var speed = Velocity.Length();
        // Also keeps a speed of zero from reaching the division below.
        if (speed <= Diagonal * StopVelocityThresholdFactor)
        {
            Velocity = default;
            return;
        }

        _content.Move(Velocity * Time.DeltaTime, ViewportBox);
        // Shortens the velocity without turning it, and the floor of zero keeps braking from
        // reversing it. With a diagonal of 10, a speed of 20 and a frame of 0.1 s, it drops to 16.
        Velocity *= MathF.Max(0, speed - Diagonal * DecellarationFactor * Time.DeltaTime) / speed;
        OnScroll();
    }

    private IEnumerator Moving(Vector2 delta, float time, Curve curve)
    {
        // Each frame is placed from this fixed start, so the corrections at the edges do not add
        // up.
        var (viewport, start) = (ViewportBox, _content.ContentBox.Position);
        for (var timer = 0f; timer < time; timer += Time.DeltaTime)
        {
            Place(Maths.Clamp01(curve.Evaluate(timer / time)));
            yield return null;
        }

        // Lands exactly on the target whatever the last frame's timing or the curve's end value;
        // with a time of zero the loop is skipped and this is the whole move.
        Place(1);

        void Place(float progress)
        {
            _content.SetWorldPosition(start + delta * progress);
            _content.AlignContentWithViewport(viewport);
        }
    }
}
