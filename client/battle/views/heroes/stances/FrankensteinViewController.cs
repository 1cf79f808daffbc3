/*
 * Opens the barrier when the ultimate is applied and closes it once the hero leaves his ultimate
 * state or his view is dying. A routine on the view does the waiting, and the barrier is a prop
 * whose animator is driven by two triggers.
 */
namespace Kelvast.Battles;

/// <summary>Stands in a bubble of lightning for as long as the barrier lasts.</summary>
public sealed class FrankensteinViewController(BattleView battle, FrankensteinView view, Frankenstein hero) : UnitViewController(battle, view, hero)
{
    private readonly FrankensteinView _view = view;
    private readonly Frankenstein _hero = hero;
    private Routine? _ultimateCheckRoutine;

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        // Left running, the watch of an earlier ultimate would wait on the same condition as the
        // new one, and Ultimate_End would be set twice.
        _ultimateCheckRoutine?.Stop();
        base.OnSpecialAbility(job, onFinish);
    }

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        _view.ShowUltimateShield();
        _ultimateCheckRoutine = _view.StartRoutine(UltimateChecking());
        base.OnSpecialAbilityApply(job);
    }

    private IEnumerator UltimateChecking()
    {
        // The hero must be in his ultimate state by the time the ability is applied, or the wait
        // is over at once and the barrier closes as it opens.
        yield return Wait.Until(() => !_hero.IsUltimateState || _view.isDying);
        _view.EndUltimate();
        RefreshInfoBar();
    }
}

public sealed class FrankensteinView : UnitView
{
    /// <summary>
    /// Set by AddProps, which has to run before the first trigger or reset.
    /// </summary>
    private Animator _ultimateShieldAnimator = null!;

    public void ShowUltimateShield() => _ultimateShieldAnimator.SetTrigger("Ultimate_Start");

    public void EndUltimate() => _ultimateShieldAnimator.SetTrigger("Ultimate_End");

    public override void Reset()
    {
        base.Reset();
        _ultimateShieldAnimator.ResetToDefaults();
    }

    protected internal override void AddProps(UnitViewOutfitter outfit) =>
        _ultimateShieldAnimator = outfit.Prop("Frankenstein_Barrier").GetComponent<Animator>()!;
}
