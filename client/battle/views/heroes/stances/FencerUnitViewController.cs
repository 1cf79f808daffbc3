/*
 * Adds parries and counters to the ordinary handling of damage and attacks. Damage that arrives
 * while the hero is parrying in her ultimate state plays the parry and then returns to the loop.
 * Attacks use the counter animation while she is specialAttacking, a flag which the animation
 * controller reads through a getter that the view controller hands it.
 */
namespace Kelvast.Battles;

/// <summary>In her stance she parries what comes from afar, and her counters have an animation of their own.</summary>
public sealed class FencerUnitViewController : UnitViewController
{
    private readonly Fencer _fencer;
    private readonly FencerAnimationController _animationController;

    public FencerUnitViewController(BattleView battle, FencerView view, Fencer hero) : base(battle, view, hero)
    {
        (_fencer, _animationController) = (hero, (FencerAnimationController)animationController);
        // A getter and not a value, so each attack asks for the state of that moment. Init clears
        // it, so an Init after this line would turn counters back into plain attacks.
        _animationController.SetFencerStateGetter(() => hero.specialAttacking);
    }

    public override void ApplyDamage(DamageCollection damage)
    {
        // A parry must not replace the animation that the cinematic waits for.
        if (_fencer is { inUltimateState: true, parrying: true } && !unitView.IsUltimateState && !unitView.isDying)
        {
            _animationController.PlayParry();
            viewStatus = UnitStatus.none;
        }

        base.ApplyDamage(damage);
    }
}

public sealed class FencerView : UnitView
{
    protected override UnitViewAnimationController CreateAnimationController() => new FencerAnimationController();
}

public sealed class FencerAnimationController : UnitViewAnimationController
{
    public const string ParryAnimation = "Special_Parry";

    private Func<bool>? _isFencerSpecialAttacking;

    public void SetFencerStateGetter(Func<bool> isSpecialAttacking) => _isFencerSpecialAttacking = isSpecialAttacking;

    public override void Init(UnitView view)
    {
        base.Init(view);
        _isFencerSpecialAttacking = null;
    }

    /// <summary>
    /// The comparison with true also covers a missing getter, whose null counts as not special
    /// attacking.
    /// </summary>
    public override void PlayAttack(float attackTime) =>
        PlayAttack(_isFencerSpecialAttacking?.Invoke() == true ? "Parry_Attack" : attackAnimation, attackTime);

    public void PlayParry()
    {
        // With no animation type current, the parry is left out, and with it the return to the
        // loop.
        if (currentAnimationType != UnitViewAnimationType.None)
            PlayOwnAnimation(ParryAnimation, loop: false, onFinish: () => PlayOwnAnimation("Special_Loop", loop: true));
    }
}
