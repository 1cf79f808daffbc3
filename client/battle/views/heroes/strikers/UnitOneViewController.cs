/*
 * Runs the ultimate as a routine that the rig's rock trail event starts. A trail travels to the
 * main target, then the hits, the eruption, the sound and the shake come together, and after a
 * short pause the routine calls onFinish. The ordinary attack is simpler: an effect at the
 * defender's feet and an immediate hit.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>Sends a ridge of rock to the farthest enemy, where it bursts and blinds.</summary>
public sealed class UnitOneViewController(BattleView battle, UnitOneView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private const float TrailDepth = 95;
    private const float BurstDepth = 100;

    private readonly UnitOneView _view = view;

    /// <summary>
    /// With no onAnimationEnd, the end of the animation does not finish the cinematic, which can
    /// thus outlast it. The routine alone calls onFinish, so the rig has to raise this event.
    /// </summary>
    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish) =>
        PlayUltimateWithStep(job, "Gameplay_Ultimate_RockTrail", () => _view.StartRoutine(UltimateRoutine(job, onFinish)), onAnimationEnd: null);

    private IEnumerator UltimateRoutine(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        // The first hit counts as the main target, so the order of the hits matters. With no hits,
        // or no defender for the first, the other branch shows the hits without a trail, and
        // onFinish is still reached.
        if (HitsOf(job) is [var main, ..] && DefenderOf(main) is { } target)
        {
            // Fixed before the trail sets off, so the trail and the eruption share one spot even
            // if the target moves meanwhile.
            var end = target.unitView.FootPosition;
            yield return SendingTrail(end);

            ShowHits(job, defender => defender.GoBlind());
            _view.SpawnEffect(_view.ultimateAoEEffect, end.WithZ(BurstDepth));
            _view.PlaySound("Sfx_Explosion");
            BattleEffects.Shake("BigShake");
            yield return Wait.Seconds(UnitOneView.UltimateEndDelay);
        }
        else
        {
            Logger.LogError("UnitOne ultimate main target is null");
            ShowHits(job, defender => defender.GoBlind());
        }

        onFinish?.Invoke(job);
    }

    private IEnumerator SendingTrail(Vector2 end)
    {
        var start = _view.GetSocketPointWorldPosition("Slot_Gameplay_RockStartPosition", "Socket_Gameplay_RockStartPosition").XY();
        var trail = _view.SpawnProp(_view.ultimateTrailEffect, start.WithZ(TrailDepth));
        // Distance over speed gives the seconds: a target 30 units away is reached in half a
        // second.
        var seconds = Vector2.Distance(start, end) / UnitOneView.UltimateTrailSpeed;
        yield return Timed.Over(seconds, progress => trail.Position2D = Vector2.Lerp(start, end, progress));
        trail.GetComponent<ParticleSystem>()?.Stop();
    }
}

public sealed class UnitOneView : UnitView
{
    public const float UltimateTrailSpeed = 60;
    public const float UltimateEndDelay = 0.7f;

    private readonly Template _attackHitEffect = BattleEffects.Load("UnitOne_Stomp");

    public Template ultimateTrailEffect { get; } = BattleEffects.Load("UnitOne_Trail");

    public Template ultimateAoEEffect { get; } = BattleEffects.Load("UnitOne_Eruption");

    public override void OnAttack(UnitView defender, Action? applyCallback)
    {
        SpawnEffect(_attackHitEffect, defender.FootPosition.WithZ(0));
        // Nothing has to fly to the defender, so the hit is applied in the same call.
        applyCallback?.Invoke();
    }
}
