/*
 * Plays the ultimate up to its throw event, then hands over to a routine that carries the grenade
 * from the hand socket to the position of the black hole in the logic. On landing the routine
 * destroys the grenade, shows the hole bound to the thrower, and reports the finish.
 */
namespace Kelvast.Battles;

/// <summary>Lobs a grenade; the black hole opens, and the cinematic ends, where it lands.</summary>
public sealed class BlackHoleBomberViewController(BattleView battle, BlackHoleBomberView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private readonly BlackHoleBomberView _view = view;

    /// <summary>
    /// No callback is given for the animation's end, since ThrowGrenade calls onFinish itself on
    /// landing.
    /// </summary>
    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish) =>
        PlayUltimateWithStep(job, "Gameplay_Ultimate_Generade_Throw", () => _view.StartRoutine(ThrowGrenade(job, onFinish)), onAnimationEnd: null);

    private IEnumerator ThrowGrenade(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        var blackHole = ((BlackHoleBomberSpecialAbilityEvent)job.specialAbilityEvent).blackHole;
        var start = _view.GetSocketPointWorldPosition("Slot_Gameplay_Generade", "Socket_Gameplay_Generade").XY();
        var target = BattleView.LogicToViewPosition(blackHole.position);
        var grenade = _view.SpawnProp(_view.grenadeTemplate, start.WithZ(0));
        // The flight time depends on the horizontal distance alone: 25 units at speed 50 take 0.5
        // seconds. With no horizontal distance the time is 0, and the grenade is at its target at
        // once.
        yield return Timed.Over(MathF.Abs(target.X - start.X) / BlackHoleBomberView.GrenadeHorizontalSpeed, progress =>
            grenade.Position2D = Vector2.Lerp(start, target, progress) + Vector2.UnitY * _view.GrenadePathModifier.Evaluate(progress));

        grenade.Destroy();
        _view.PlaySound("Sfx_Vortex");
        ShowEntity(_view.blackHoleTemplate, blackHole, this, target);
        onFinish?.Invoke(job);
    }
}

public sealed class BlackHoleBomberView : UnitView
{
    public const float GrenadeHorizontalSpeed = 50;

    public BlackHoleView blackHoleTemplate { get; } = BattleEffects.Load<BlackHoleView>("BlackHoleBomber_Hole");

    public Template grenadeTemplate { get; } = BattleEffects.Load("BlackHoleBomber_Grenade");

    public Curve GrenadePathModifier { get; } = Curve.Arc(height: 13);
}
