namespace Kelvast.Battles;

/// <summary>Braces behind the shield for as long as the defence is doubled.</summary>
public sealed class ShieldViewController : UnitViewController
{
    private readonly Shield _shield;
    private bool _isUltimateAnimationState;

    public ShieldViewController(BattleView battle, UnitView view, Shield hero) : base(battle, view, hero)
    {
        _shield = hero;
        animationController.AddAnimationEventListener(UnitViewAnimationController.ULTIMATE_APPLY_EVENT, view.ShowAddedDefense);
    }

    public override void UpdateView(float dt, int specialAbilityPerformerIndex)
    {
        base.UpdateView(dt, specialAbilityPerformerIndex);
        if (!MayAct(specialAbilityPerformerIndex) || _shield.isDoubleDefence == _isUltimateAnimationState)
            return;

        _isUltimateAnimationState = _shield.isDoubleDefence;
        animationController.PlayAnimation(_isUltimateAnimationState ? UltimateOverlay.Start : UltimateOverlay.End, loop: false, layer: 1);
        if (!_isUltimateAnimationState)
            animationController.AddEmptyAnimation(1);
    }
}

/// <summary>The animations that lay a lasting ultimate over whatever else the unit does.</summary>
public static class UltimateOverlay
{
    public const string Start = "Ultimate_ADD_Start";
    public const string End = "Ultimate_ADD_End";
}
