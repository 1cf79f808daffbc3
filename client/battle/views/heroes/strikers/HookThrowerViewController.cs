/*
 * Follows the logic's hook through its stages and draws the chain to match. UpdateViewStatus
 * notices a new stage, starts its animation and notes the target. UpdateView then redraws the
 * chain from the hand to the flying head, or to the target while it is hauled in, and otherwise
 * removes it. The ultimate takes no part in this and only shows its hits with the weakened
 * defence.
 */
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>Draws the chain while the hook is out. The ultimate whirls it, weakening everyone near.</summary>
public sealed class HookThrowerViewController(BattleView battle, HookThrowerView view, HookThrower hero) : UnitViewController(battle, view, hero)
{
    private readonly HookThrowerView _view = view;
    private readonly HookThrower _hero = hero;
    /// <summary>
    /// Starts level with the logic, so the first update shows a stage only if it has changed since.
    /// </summary>
    private HookThrower.Status _hookThrowerViewStatus = hero.hookThrowerStatus;
    private Vector2 _currentHookPosition;
    /// <summary>
    /// An index and not a view, so HookTarget looks the view up afresh and is null when there is
    /// none.
    /// </summary>
    private int? _hookTargetIndex;
    private float _hookTimer;

    private UnitView? HookTarget => _hookTargetIndex is { } index ? battleView.GetUnitView(index)?.unitView : null;

    public override void UpdateViewStatus(UnitStatus status)
    {
        if (_hookThrowerViewStatus != _hero.hookThrowerStatus)
            ShowStage(_hookThrowerViewStatus = _hero.hookThrowerStatus);

        // During a hook stage the ordinary status animations are held back, as they would replace
        // the stage's own. A final hero gets them even with the hook still out.
        if (_hookThrowerViewStatus == HookThrower.Status.None || _hero.IsFinal)
            base.UpdateViewStatus(status);
        else
            viewStatus = UnitStatus.none;
    }

    public override void UpdateView(float dt, int specialAbilityPerformerIndex)
    {
        base.UpdateView(dt, specialAbilityPerformerIndex);
        // A performer index from 0 up hides the chain. The throw's timer then stands still,
        // because DrawThrow is what advances it.
        var isHidden = specialAbilityPerformerIndex >= 0 || _view.isDying || _hero.IsFinal;
        if (!isHidden && _hookThrowerViewStatus == HookThrower.Status.Throwing)
            DrawThrow(dt);
        else if (!isHidden && _hookThrowerViewStatus == HookThrower.Status.Pushing && HookTarget is { } target)
            _view.hook.DrawHook(_view.HookSocketPosition, target.GetHitPosition().XY());
        else
            _view.hook.RemoveHook();
    }

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        ShowHits(job, defender => defender.DebuffDef());
        base.OnSpecialAbilityApply(job);
    }

    private void ShowStage(HookThrower.Status stage)
    {
        if (stage == HookThrower.Status.PrepareThrow)
            animationController.PlayOwnAnimation("Hook_Prepare", loop: false);
        else if (stage == HookThrower.Status.Pushing)
            animationController.PlayOwnAnimation("Hook_Push", loop: true);

        // A long frame can skip the throw, and the haul needs its target too.
        (_hookTimer, _hookTargetIndex, _currentHookPosition) = (0, _hero.target?.entityIndex, _view.HookSocketPosition);
    }

    private void DrawThrow(float dt)
    {
        if (HookTarget is { } target)
        {
            float hookTime = _hero.hookTime;
            // The curve is read at the share of the time that has passed: 0.1 of a hookTime of 0.4
            // gives 0.25. A hookTime of zero cannot be divided by, so the head goes straight to
            // the target.
            var share = hookTime > 0 ? _view.HookThrowingCurve.Evaluate(_hookTimer / hookTime) : 1;
            // Both ends are read anew in each frame, so the head keeps heading for a target that
            // moves while it flies.
            _currentHookPosition = Vector2.Lerp(_view.HookSocketPosition, target.GetHitPosition().XY(), share);
            _hookTimer += dt;
        }

        // Without a target the head stays at the last point it reached, while the other end still
        // follows the hand.
        _view.hook.DrawHook(_view.HookSocketPosition, _currentHookPosition);
    }
}

public sealed class HookThrowerView : UnitView
{
    public HookThrowerHook hook { get; } = new();

    public Curve HookThrowingCurve { get; } = Curve.Eased(Ease.Out);

    public Vector2 HookSocketPosition => GetSocketPointWorldPosition("Slot_Hook_Hand_Back", "Socket_Hook_Hand_Back").XY();

    public override void Reset()
    {
        base.Reset();
        // Drawing makes the hook's node active, so a view reset in mid-throw would otherwise keep
        // its chain.
        hook.RemoveHook();
    }

    protected internal override void AddProps(UnitViewOutfitter outfit) => RootTransform.AddChild(hook);

    protected override UnitViewAnimationController CreateAnimationController() => new HookThrowerAnimationController();
}

/// <summary>The hook on its chain.</summary>
public sealed class HookThrowerHook : Component
{
    private readonly LineRenderer _line = new() { Width = 0.35f, OutlineWidth = 0.2f, OutlineColor = Theme.Ink, Color = Theme.Common };
    private readonly Node _head = BattleEffects.Create("HookThrower_Hook");

    public void DrawHook(Vector2 start, Vector2 end)
    {
        Node.SetActive(true);
        // The list is reused, and without this the points of earlier frames would stay in the
        // line.
        _line.Points.Clear();
        _line.Points.AddRange(start, end);
        (_head.Position2D, _head.LocalRotation) = (end, (end - start).Angle());
    }

    public void RemoveHook() => Node.SetActive(false);

    protected override void OnAttached() => Node.Holding(_line, _head);
}

public sealed class HookThrowerAnimationController : UnitViewAnimationController
{
    protected override void OnAnimationEvent(TrackEntry entry, SkeletonEvent raised)
    {
        base.OnAnimationEvent(entry, raised);
        // This event applies the special ability too, after the base has had its turn with it.
        if (raised.Name == "Gameplay_Projectile_Ultimate")
            ApplySpecialAbilityJob();
    }
}
