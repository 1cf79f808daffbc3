/*
 * Spreads the ultimate's damage over a shower of cuts. When the ability is applied, each hit draws
 * a number of cuts, and a routine on the view plays them in rounds. A target's damage shows with
 * its last cut, or at once when the cinematic ends, and IsDamageApplied keeps the two paths from
 * showing it twice. The base's apply waits until the routine has no target left.
 */
namespace Kelvast.Battles;

/// <summary>A sweep of the sabre: cuts rain on each target, and its damage shows with the last.</summary>
public sealed class ChangizViewController(BattleView battle, ChangizView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private readonly ChangizView _view = view;
    private List<UltimateTarget> _targets = [];

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish) =>
        base.OnSpecialAbility(job, _ =>
        {
            // The routine dies with the view, so no hit may be left to it once the battle goes on.
            _targets.ForEach(ApplyDamage);
            onFinish?.Invoke(job);
        });

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        // Built into a list at once, because a lazy sequence would make new targets with new
        // counts on each pass.
        _targets = [.. HitsOf(job).Select(damage => new UltimateTarget(damage) { EffectCount = _view.DrawEffectCount() })];
        _view.StartRoutine(PlayingUltimateEffects(job));
    }

    private IEnumerator PlayingUltimateEffects(SpecialAbilityJob job)
    {
        // With no hits the loop is skipped. If the cinematic's end has applied the damage
        // meanwhile, one last round runs without a cut, and the loop ends.
        while (_targets.Exists(target => !target.IsDamageApplied))
        {
            yield return Wait.Seconds(ChangizView.EffectInterval);
            _targets.ForEach(PlayUltimateEffect);
        }

        base.OnSpecialAbilityApply(job);
    }

    private void PlayUltimateEffect(UltimateTarget target)
    {
        if (!target.IsDamageApplied && DefenderOf(target.Damage) is { } defender)
            _view.SpawnUltimateEffect(defender.unitView.GetHitPosition().XY());
        // This counts down even when no defender is found, so the loop still ends. Targets that
        // are done go on below zero while others have cuts to come, and ApplyDamage ignores them.
        if (--target.EffectCount <= 0)
            ApplyDamage(target);
    }

    private void ApplyDamage(UltimateTarget target)
    {
        if (target.IsDamageApplied)
            return;
        target.IsDamageApplied = true;
        ShowHit(target.Damage);
    }

    private sealed record UltimateTarget(DamageCollection Damage)
    {
        public int EffectCount { get; set; }

        public bool IsDamageApplied { get; set; }
    }
}

public sealed class ChangizView : UnitView
{
    public const float EffectInterval = 0.1f;

    private const float EffectRadius = 2.5f;
    private const int EffectCountMin = 4;
    private const int EffectCountMax = 7;

    private readonly Template _ultimateEffect = BattleEffects.Load("Changiz_Cut");

    /// <summary>
    /// The upper bound of Next is exclusive, so a target gets 4 to 6 cuts, which take about 0.4 to
    /// 0.6 seconds.
    /// </summary>
    public int DrawEffectCount() => Game.Random.Next(EffectCountMin, EffectCountMax);

    public void SpawnUltimateEffect(Vector2 position)
    {
        // A random angle and a random share of the radius: angle 0 with a share of 0.5 puts the
        // cut 1.25 along X from the hit position.
        var (sin, cos) = MathF.SinCos(Game.Random.NextSingle() * MathF.Tau);
        var cut = SpawnEffect(_ultimateEffect, (position + new Vector2(cos, sin) * Game.Random.NextSingle() * EffectRadius).WithZ(0));
        cut.LocalRotation = Game.Random.Next(360);
    }
}
