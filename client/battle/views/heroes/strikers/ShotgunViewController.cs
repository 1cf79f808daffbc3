/*
 * Shows the ultimate in two parts that do not wait for each other. The recoil is a routine started
 * along with the ability, which waits out SlideDelay and then slides the shooter to the position
 * the logic gives. The blasts leave when the ability is applied, one projectile for each defender
 * found, and each shows its hit through its own callback.
 */
namespace Kelvast.Battles;

/// <summary>A double blast, whose recoil throws the shooter back.</summary>
public sealed class ShotgunViewController(BattleView battle, ShotgunView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private readonly ShotgunView _view = view;
    private Routine? _slidingRoutine;

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        base.OnSpecialAbility(job, onFinish);
        _view.StopMoving();
        // A recoil still running from before would set the foot position against the new one.
        _slidingRoutine?.Stop();
        var recoil = ((ShotgunSpecialAbilityEvent)job.specialAbilityEvent).slideMoveEvent;
        _slidingRoutine = _view.StartRoutine(Sliding(BattleView.LogicToViewPosition(recoil.targetPosition)));
    }

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        foreach (var damage in HitsOf(job))
        {
            if (DefenderOf(damage) is { } defender)
                _view.ShootProjectileWithTemplate(_view.ultimateProjectile, defender.unitView, () => ShowHit(damage));
        }

        // This does not wait for the projectiles, so their hits can show after the base's
        // handling.
        base.OnSpecialAbilityApply(job);
    }

    private IEnumerator Sliding(Vector2 target)
    {
        yield return Wait.Seconds(ShotgunView.SlideDelay);
        // Read after the delay, so the slide starts from where the shooter stands by then. A
        // distance of 11 at a speed of 55 takes 0.2 seconds.
        var start = _view.FootPosition;
        var seconds = Vector2.Distance(start, target) / ShotgunView.SlideSpeed;
        yield return Timed.Over(seconds, progress => _view.FootPosition = Vector2.Lerp(start, target, progress));
    }
}

public sealed class ShotgunView : UnitView
{
    /// <summary>When the rig's ultimate fires.</summary>
    public const float SlideDelay = 0.82f;

    public const float SlideSpeed = 55;

    public Projectile? ultimateProjectile { get; set; } = BattleEffects.Load<Projectile>("Shot_Blast");
}
