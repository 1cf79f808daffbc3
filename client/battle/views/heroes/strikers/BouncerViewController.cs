/*
 * Plays a blow in two steps on one target, timed by animation events. The uppercut moves the
 * target along the jump curve; the kick stuns it, shows the damage and slides it to the position
 * the logic gives, trailing dust. Both moves share _ultimateRoutine, so starting one stops the
 * other, and stopping also lets go of the trail.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>An uppercut that lifts the target, and a kick that sends it to the edge of the field.</summary>
public sealed class BouncerViewController(BattleView battle, BouncerView view, Unit hero) : UnitViewController(battle, view, hero)
{
    public const string UppercutEvent = "Gameplay_Ultimate_Uppercut";
    public const string KickEvent = "Gameplay_Ultimate_Kick";

    private readonly BouncerView _view = view;
    private Routine? _ultimateRoutine;

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        var blow = (BouncerSpecialAbilityEvent)job.specialAbilityEvent;
        StopUltimateRoutine();
        PlayUltimateWithStep(job, KickEvent, () => OnUltimateKick(blow), onFinish);
        animationController.AddAnimationEventListener(UppercutEvent, () => OnUltimateFist(blow));
    }

    private void OnUltimateFist(BouncerSpecialAbilityEvent blow)
    {
        StopUltimateRoutine();
        if (DefenderOf(blow.damage)?.unitView is not { } target)
            return;

        // Taken once, and each step sets the position from it, so the offsets do not pile up from
        // frame to frame.
        var start = target.Position;
        _view.SpawnMeleeHitEffect(target);
        _ultimateRoutine = _view.StartRoutine(
            Timed.Over(BouncerView.JumpTime, progress => target.Position = start + Vector2.UnitY * _view.JumpCurve.Evaluate(progress)));
    }

    private void OnUltimateKick(BouncerSpecialAbilityEvent blow)
    {
        // The kick can come before the jump is over, and both set the target's position. Once the
        // jump is stopped, the slide starts from wherever the target is at that moment.
        StopUltimateRoutine();
        if (DefenderOf(blow.damage) is not { } target)
            return;

        target.Stun();
        ShowHit(blow.damage);
        _ultimateRoutine = _view.StartRoutine(UltimateSliding(target.unitView, BattleView.LogicToViewPosition(blow.slideEvent.targetPosition)));
    }

    private IEnumerator UltimateSliding(UnitView target, Vector2 end)
    {
        var start = target.Position;
        target.StopMoving();
        // Distance over speed gives the seconds: 47.5 units at 95 take half a second. The curve
        // changes the pace on the way, not the total time.
        yield return Timed.Over(Vector2.Distance(start, end) / BouncerView.SlideSpeed, progress =>
        {
            target.Position = Vector2.Lerp(start, end, _view.SlideCurve.Evaluate(progress));
            _view.ShowSlidingTrail(target.FootPosition);
        });
        // A routine that is stopped midway does not get here, which is why StopUltimateRoutine
        // hides the trail as well.
        _view.HideSlidingTrail();
    }

    private void StopUltimateRoutine()
    {
        _ultimateRoutine?.Stop();
        _view.HideSlidingTrail();
    }
}

public sealed class BouncerView : UnitView
{
    public const float JumpTime = 0.62f;
    public const float SlideSpeed = 95;

    private readonly Template _slidingTrailTemplate = BattleEffects.Load("Bouncer_Trail");
    private Node? _slidingTrail;

    public Curve JumpCurve { get; } = Curve.Arc(height: 7);

    public Curve SlideCurve { get; } = Curve.Eased(Ease.Out);

    public void ShowSlidingTrail(Vector2 position)
    {
        // The trail is spawned at the first step of a slide, and the later steps only move it.
        if (!_slidingTrail.Exists())
            _slidingTrail = SpawnProp(_slidingTrailTemplate, position.WithZ(0));
        _slidingTrail.Position2D = position;
    }

    /// <summary>The dust that is in the air settles, and the trail then destroys itself.</summary>
    public void HideSlidingTrail()
    {
        _slidingTrail?.GetComponent<ParticleSystem>()?.Stop();
        // Letting go of the node makes the next slide spawn a trail of its own while this one
        // settles.
        _slidingTrail = null;
    }
}
