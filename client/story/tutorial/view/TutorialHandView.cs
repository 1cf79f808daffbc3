/*
 * Shows a hand that taps, points at or drags from a tutorial target. ShowHand picks the animation,
 * and LateUpdate places the hand on its target each frame. For a drag, a routine only advances
 * _dragProgress, from which SetPositionToTarget works out the place between currentTarget and
 * dragTarget. Each ShowHand, like Hide, first stops a drag under way.
 */
using System.Collections;

namespace Kelvast.Story;

/// <summary>The hand that taps, points or drags. It keeps its size on screen, and reaches in from the middle of it.</summary>
public sealed class TutorialHandView : CommonBehaviour
{
    private const string CLICK_BOOL = "ClickUp_Bool";
    private const string CLICK_TRIGGER = "ClickUp_Trigger";
    private const string POINT_TRIGGER = "Point_Trigger";
    private const int SortingOrder = 21;
    /// <summary>
    /// The view height at which the hand has scale 1. At a height of 540 the scale is 0.5, so the
    /// hand covers the same share of the screen.
    /// </summary>
    private const float BASE_CAMERA_HEIGHT = 1080;
    private const float DragSeconds = 1;
    private const float HandSize = 168;
    private const float Slant = -55;

    /// <summary>
    /// The icon's pivot, as shares of its size: 0.41 and 0.95 of 168 are about 69 and 160.
    /// Position, mirroring and scale thus all hold the fingertip on the target.
    /// </summary>
    private static readonly Vector2 Fingertip = new(0.41f, 0.95f);

    private Animator _animator = null!;
    private Routine? _dragLoop;
    /// <summary>
    /// From 0 at currentTarget to 1 at dragTarget; it stays 0 when nothing is dragged.
    /// </summary>
    private float _dragProgress;

    public TutorialTarget? currentTarget { get; private set; }

    /// <summary>Where a drag gesture ends.</summary>
    public TutorialTarget? dragTarget { get; private set; }

    public void ShowHand(TutorialTarget? target, TutorialHandAction? action)
    {
        StopDrag();
        SetTarget(target);
        SetActive(true);
        // Clears what the last gesture left set, such as CLICK_BOOL, which would otherwise bring
        // up the tap during a point.
        _animator.ResetToDefaults();
        if (action?.actionType == TutorialHandAction.ActionType.Point)
            _animator.SetTrigger(POINT_TRIGGER);
        else
            _animator.SetBool(CLICK_BOOL, true);
    }

    public void ShowHand(TutorialTarget target, TutorialTarget secondTarget)
    {
        ShowHand(target, action: null);
        // Has to follow the call above, whose StopDrag sets dragTarget to null.
        dragTarget = secondTarget;
        _dragLoop = StartRoutine(PlayDragAnimation());
    }

    public void SetTarget(TutorialTarget? target)
    {
        if (target?.target.Exists() != true)
        {
            Logger.LogError("Tutorial hand target is null");
            return;
        }

        currentTarget = target;
        SetPositionToTarget(target);
    }

    public void Hide()
    {
        StopDrag();
        SetActive(false);
        currentTarget = null;
    }

    protected override void OnAttached()
    {
        var ripple = Icon("Fx_Ring", HandSize).Colored(Theme.Gold).Node;
        var hand = Icon("Icon_Hand", HandSize).With(icon => icon.Node.Pivot = Fingertip).Node;
        Node.And(new Canvas { SortingLayer = Layers.Tutorial, SortingOrder = SortingOrder }).Holding(ripple, Group(hand).Rotated(Slant));

        // The ring is unseen until the given second, full 0.02 later and gone after 0.5. At 0.3 it
        // starts just as the finger lands.
        Clip Ripple(float at) => new Clip()
            .Alpha(ripple, (0, 0), (at, 0), (at + 0.02f, 1), (at + 0.5f, 0)).Scale(ripple, (at, 0.2f), (at + 0.5f, 1.2f, Ease.Out));
        Clip Press() => Ripple(0.3f).MoveY(hand, (0, -36), (0.3f, 0, Ease.In)).Scale(hand, (0, 1.05f), (0.3f, 0.88f, Ease.In));
        // Starts from the height and scale in which Press ends, 0 and 0.88, so the hand does not
        // jump when a drag lets go.
        Clip Release() => new Clip().Alpha(ripple, 0).MoveY(hand, (0, 0), (0.3f, -36, Ease.Out)).Scale(hand, (0, 0.88f), (0.3f, 1.05f, Ease.Out));
        // Begins and ends at height -36 and scale 1.05, so the loop has no visible seam.
        var tap = Ripple(0.3f)
            .MoveY(hand, (0, -36), (0.3f, 0, Ease.In), (0.45f, 0), (0.9f, -36, Ease.Out))
            .Scale(hand, (0, 1.05f), (0.3f, 0.88f, Ease.In), (0.9f, 1.05f, Ease.Out));
        var point = new Clip().Alpha(ripple, 0).MoveY(hand, (0, -60), (0.45f, -24, Ease.InOutSine), (0.9f, -60, Ease.InOutSine));
        _animator = Node.Animate()
            .State("Press", Press())
            .State("Tap", tap.Looping())
            .State(CLICK_TRIGGER, Release().Lasting(0.6f))
            .State(POINT_TRIGGER, point.Looping())
            .When(CLICK_BOOL, true, "Tap");
        _animator.UsesUnscaledTime = true;
    }

    // Every frame, since the window may be resized and a target may still be sliding in.
    protected override void LateUpdate()
    {
        if (currentTarget is { target.IsAlive: true } target)
            SetPositionToTarget(target);
    }

    private void SetPositionToTarget(TutorialTarget target)
    {
        // Near the top, right means more than 0.7 of the way to the edge; elsewhere, right of the
        // middle. A target at (0.5, 0.8) therefore gets scale signs (-1, -1), and one at (0.5,
        // 0.2) gets (1, 1). During a drag the start alone decides, so the hand does not turn over
        // on the way.
        var isOnRight = target.IsOnTopOfTheScreen ? target.IsOnRightCornerOfTheScreen : target.IsOnRightOfTheScreen;
        Node.Position2D = Vector2.Lerp(target.WorldPosition, (dragTarget ?? target).WorldPosition, _dragProgress);
        Node.LocalScale = new Vector2(isOnRight ? 1 : -1, target.IsOnTopOfTheScreen ? -1 : 1) * (Camera.MainView.Height / BASE_CAMERA_HEIGHT);
    }

    private void StopDrag()
    {
        StopRoutine(_dragLoop);
        (_dragLoop, dragTarget, _dragProgress) = (null, null, 0);
    }

    private IEnumerator PlayDragAnimation()
    {
        // ShowHand has just set this to true, which would lead to the looping tap instead of the
        // press.
        _animator.SetBool(CLICK_BOOL, false);
        while (true)
        {
            _dragProgress = 0;
            _animator.Play("Press");
            yield return Wait.Until(() => _animator.NormalizedTime >= 1);

            // The loop leaves before progress reaches 1: frames of 0.25 seconds give 0, 0.25, 0.5
            // and 0.75. The end is therefore set explicitly afterwards.
            for (var elapsed = 0f; elapsed < DragSeconds; elapsed += Game.Frame.UnscaledDelta)
            {
                _dragProgress = elapsed / DragSeconds;
                yield return null;
            }

            _dragProgress = 1;
            _animator.SetTrigger(CLICK_TRIGGER);
            // The state is checked as well, because the press before it has already run past 0.9
            // and its time alone would end the wait too early.
            yield return Wait.Until(() => _animator is { CurrentState: CLICK_TRIGGER, NormalizedTime: >= 0.9f });
        }
    }
}
