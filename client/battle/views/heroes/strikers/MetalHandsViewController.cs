/*
 * Moves the hero through a step back and a charge, and hits enemies as he passes them. The logic's
 * event gives the end points, the damages and the slides; the rig's move event starts the routine
 * and queues the looping animation. On arrival the routine plays the exit animation. The finish
 * callback settles what is left: it stops the routine, puts the hero at his end point and hits the
 * remaining targets.
 */
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>A step back and a charge across the field, hitting and shoving aside each enemy as it is passed.</summary>
public sealed class MetalHandsViewController(BattleView battle, MetalHandsView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private readonly MetalHandsView _view = view;
    /// <summary>
    /// The enemies still to be hit. An entry leaves the list as it is hit, so HitTargets can run in
    /// each frame and again on arrival without repeating a hit.
    /// </summary>
    private readonly List<MetalHandsUltimateTarget> _ultimateTargets = [];
    private Routine? _ultimatePlayingRoutine;

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        var charge = (MetalHandsSpecialAbilityEvent)job.specialAbilityEvent;
        _ultimateTargets.Clear();
        // Damage and slide are paired by their place in the two lists, so both must name the
        // enemies in the same order. A surplus in either list is dropped.
        _ultimateTargets.AddRange(charge.damages.Zip(charge.slideMoveEvents, (damage, slide) => new MetalHandsUltimateTarget(damage, slide)));
        var start = BattleView.LogicToViewPosition(charge.chargeMoveEvent.initialPosition);
        var end = BattleView.LogicToViewPosition(charge.chargeMoveEvent.targetPosition);

        _view.StopMoving();
        PlayUltimateWithStep(job, MetalHandsAnimationController.MoveEvent, StartCharging, _ =>
        {
            // The routine has to stop first, or its next step would move the hero off the end
            // point again.
            _ultimatePlayingRoutine?.Stop();
            Arrive(end);
            onFinish?.Invoke(job);
        });

        void StartCharging() => _ultimatePlayingRoutine = _view.StartRoutine(UltimatePlaying(start, end));
    }

    private IEnumerator UltimatePlaying(Vector2 start, Vector2 end)
    {
        var direction = (end - start).Normalized();
        // The launch point lies behind the start. For a charge from 0 to 40 along X it is -4, so
        // the charge covers 44 units, in about 0.63 seconds at a speed of 70.
        var launch = start - direction * MetalHandsView.StepBackDistance;
        yield return Timed.Over(MetalHandsView.StepBackTime, progress =>
            _view.FootPosition = Vector2.Lerp(start, launch, _view.StepBackCurve.Evaluate(progress)));

        yield return Timed.Over(Vector2.Distance(launch, end) / MetalHandsView.ChargeSpeed, progress =>
        {
            _view.FootPosition = Vector2.Lerp(launch, end, _view.ChargeCurve.Evaluate(progress));
            // Only X is compared. Charging right, an enemy at 10 is reached once the feet are
            // beyond 10; charging left, the test turns round and it is reached once they are at 10
            // or less.
            HitTargets(target => (target.Position.X < _view.FootPosition.X) != (direction.X < 0));
        });

        // An enemy level with the end point or beyond it is not passed on a charge to the right,
        // so arrival hits whoever is left.
        Arrive(end);
        // If the ultimate state is already over, the exit animation would replace whatever the
        // unit plays by then.
        if (_view.IsUltimateState)
            animationController.PlayAnimation(MetalHandsAnimationController.ExitAnimation, loop: false);
    }

    private void Arrive(Vector2 end)
    {
        _view.FootPosition = end;
        HitTargets(_ => true);
    }

    private void HitTargets(Predicate<UnitView> isReached)
    {
        // FindAll returns a new list, so entries can be removed from the old one inside the loop.
        // An entry whose defender cannot be found counts as reached and does not linger.
        foreach (var target in _ultimateTargets.FindAll(target => DefenderOf(target.Damage) is not { } enemy || isReached(enemy.unitView)))
        {
            _ultimateTargets.Remove(target);
            ShowHit(target.Damage, enemy =>
            {
                enemy.Stun();
                target.Slide(enemy.unitView);
            });
        }
    }
}

/// <summary>An enemy in the way of the charge.</summary>
public sealed record MetalHandsUltimateTarget(DamageCollection Damage, MoveEvent SlideEvent)
{
    private const float SlidingTime = 0.5f;

    /// <summary>The slide runs on the enemy's own view, so it reaches its end even when the charge is over first.</summary>
    public void Slide(UnitView enemy)
    {
        // Both ends come from the event and not from where the view stands, so the enemy comes to
        // rest where the logic has put it.
        var from = BattleView.LogicToViewPosition(SlideEvent.initialPosition);
        var to = BattleView.LogicToViewPosition(SlideEvent.targetPosition);
        enemy.StopMoving();
        enemy.StartRoutine(Timed.Over(SlidingTime, progress => enemy.FootPosition = Vector2.Lerp(from, to, progress)));
    }
}

public sealed class MetalHandsView : UnitView
{
    public const float StepBackDistance = 4;
    public const float StepBackTime = 0.2f;
    public const float ChargeSpeed = 70;

    public Curve StepBackCurve { get; } = Curve.Eased(Ease.Out);

    public Curve ChargeCurve { get; } = Curve.Eased(Ease.InSine);

    public override void UpdateView(float dt)
    {
        // The charge sets the foot position itself, so the base's update stays out of it during
        // the ultimate.
        if (!IsUltimateState)
            base.UpdateView(dt);
    }

    /// <summary>
    /// The ultimate is made of three animations: this start, the loop added at MoveEvent, and the
    /// exit played on arrival.
    /// </summary>
    protected override UnitViewAnimationController CreateAnimationController() =>
        new MetalHandsAnimationController { ultimateAnimation = "Ultimate_Start" };
}

public sealed class MetalHandsAnimationController : UnitViewAnimationController
{
    public const string MoveEvent = "Gameplay_Ultimate_Move";
    public const string LoopAnimation = "Ultimate_Loop";
    public const string ExitAnimation = "Ultimate_End";

    protected override void OnAnimationEvent(TrackEntry entry, SkeletonEvent raised)
    {
        base.OnAnimationEvent(entry, raised);
        if (raised.Name == MoveEvent && unitView.IsUltimateState)
            PlayAnimation(LoopAnimation, loop: true, addAnimation: true);
    }

    // The charge decides how long its loop lasts.
    protected override void OnAnimationEnd(TrackEntry entry)
    {
        if (entry.Animation.Name != LoopAnimation)
            base.OnAnimationEnd(entry);
    }
}
