/*
 * Keeps the spin in step with the logic's frenzy. The ultimate sets _ferenzied, its finish starts
 * the loop, and UpdateViewStatus plays the closing animation once the hero's own flag has dropped.
 */
namespace Kelvast.Battles;

/// <summary>Goes on spinning after the cinematic, until the logic's frenzy ends.</summary>
public sealed class BeastUnitViewController(BattleView battle, UnitView view, Beast hero) : UnitViewController(battle, view, hero)
{
    public const string LoopAnimation = "Special_Loop";
    public const string LoopEndAnimation = "Special_Loop_End";

    private readonly Beast _hero = hero;
    private bool _ferenzied;

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        _ferenzied = true;
        base.OnSpecialAbility(job, _ =>
        {
            // A dying unit must not be pulled back into the loop, but onFinish is called either
            // way.
            if (!unitView.isDying)
                animationController.PlayOwnAnimation(LoopAnimation, loop: true);
            onFinish?.Invoke(job);
        });
    }

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        ShowHits(job);
        base.OnSpecialAbilityApply(job);
    }

    public override void UpdateViewStatus(UnitStatus status)
    {
        // A stun only puts the ending off: _ferenzied stays true, so the first call after the stun
        // plays it.
        if (_ferenzied && !_hero.ferenzied && !unitView.isStunned)
        {
            animationController.PlayOwnAnimation(LoopEndAnimation, loop: false);
            (_ferenzied, viewStatus) = (false, UnitStatus.none);
        }

        base.UpdateViewStatus(status);
    }
}
