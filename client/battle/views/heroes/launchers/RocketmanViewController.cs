/*
 * Launches a view for each rocket that the battle logic creates, by two routes. An ordinary rocket
 * arrives as an entity-create job and is launched at once. The ultimate's rockets come together in
 * one event, and each waits for its own muzzle event of the animation. Both routes end in Launch,
 * which starts the rocket at the hero view's shoot position.
 */
namespace Kelvast.Battles;

/// <summary>Gives each rocket a view. The ultimate's cinematic ends at the first of its four, so the battle goes on while they fly.</summary>
public sealed class RocketmanViewController(BattleView battle, RocketmanView view, Unit hero) : UnitViewController(battle, view, hero)
{
    /// <summary>
    /// The order counts: the first name goes with the first rocket of the event and so on, and Zip
    /// stops at the shorter list, so a fifth rocket would get no listener. The view also hangs a
    /// sound on each name.
    /// </summary>
    public static readonly IReadOnlyList<string> MuzzleEvents =
        ["Gameplay_Ultimate_MuzzleA", "Gameplay_Ultimate_MuzzleB", "Gameplay_Ultimate_MuzzleC", "Gameplay_Ultimate_MuzzleD"];

    private readonly RocketmanView _view = view;

    public override void OnCreateEntity(EntityCreateJob job)
    {
        if (job.entityCreateEvent.entity is Rocket rocket)
            Launch(_view.attackRocketTemplate, rocket);
    }

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        var isCinematicPlaying = true;
        // Listeners of an earlier ultimate still hold that ultimate's rockets, so they go before
        // new ones are added.
        animationController.ClearAnimationEventListeners();
        foreach (var (muzzle, rocket) in MuzzleEvents.Zip(((RocketmanSpecialAbilityEvent)job.specialAbilityEvent).rockets))
        {
            animationController.AddAnimationEventListener(muzzle, () =>
            {
                FinishCinematic(job);
                Launch(_view.UltimateRocketTemplate, rocket);
            });
        }

        // The base gets the same local function as the muzzles do. Whichever calls it first
        // invokes onFinish, and the flag swallows the calls after it.
        base.OnSpecialAbility(job, FinishCinematic);

        void FinishCinematic(SpecialAbilityJob finished)
        {
            if (!isCinematicPlaying)
                return;
            isCinematicPlaying = false;
            onFinish?.Invoke(finished);
        }
    }

    private void Launch(RocketView template, Rocket rocket) => ShowEntity(template, rocket, this, _view.GetProjectilShootPosition());
}

public sealed class RocketmanView : UnitView
{
    public AttackRocketView attackRocketTemplate { get; } = BattleEffects.Load<AttackRocketView>("Rocketman_Rocket");

    public UltimateRocketView UltimateRocketTemplate { get; } = BattleEffects.Load<UltimateRocketView>("Rocketman_Firework");

    protected internal override void AddProps(UnitViewOutfitter outfit)
    {
        foreach (var muzzle in RocketmanViewController.MuzzleEvents)
            outfit.Sound(muzzle, "Sfx_Rocket", volume: 0.6f);
    }
}
