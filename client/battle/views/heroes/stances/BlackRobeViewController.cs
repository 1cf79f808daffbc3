/*
 * Shows her stance and folds the attacks of one piercing shot into a single projectile. The
 * controller copies the hero's stance flag into the view at each status update; the view chooses
 * its projectile by that copy, and the animation controller chooses the attack animation by it.
 */
namespace Kelvast.Battles;

/// <summary>In her stance one shot pierces several enemies, though the logic sends an attack for each.</summary>
public sealed class BlackRobeViewController(BattleView battle, BlackRobeView view, BlackRobe hero) : UnitViewController(battle, view, hero)
{
    private readonly BlackRobeView _view = view;
    private readonly BlackRobe _hero = hero;

    /// <summary>The hits of the shot in flight that are still to come.</summary>
    private int _piercingShotHitCount;

    public override void UpdateViewStatus(UnitStatus status)
    {
        // The view still holds the state of the previous update, so this is true once, on leaving
        // the stance. Copying the new state first would hide the change.
        if (_view.inSpecialAttackState && !_hero.inSpecialAttackState)
            animationController.PlayOwnAnimation("Special_Attack_End", loop: false);
        _view.SetSpecialAttackState(_hero.inSpecialAttackState);
        base.UpdateViewStatus(status);
    }

    public override void OnAttack(AttackJob job)
    {
        // With a PiercingShotHitCount of 3, the first attack shoots and sets the counter to 2, the
        // next two only apply their hits and bring it to 0, and the fourth shoots again.
        if (_view.inSpecialAttackState && _piercingShotHitCount > 0)
        {
            _piercingShotHitCount--;
            OnAttackApply(job);
            return;
        }

        _piercingShotHitCount = _hero.PiercingShotHitCount - 1;
        base.OnAttack(job);
    }
}

public sealed class BlackRobeView : UnitView
{
    private readonly Projectile _ultimateProjectile = BattleEffects.Load<Projectile>("Shot_Piercing");

    public bool inSpecialAttackState { get; private set; }

    public void SetSpecialAttackState(bool inState) => inSpecialAttackState = inState;

    public override void OnAttack(UnitView defender, Action? applyCallback) =>
        ShootProjectileWithTemplate(inSpecialAttackState ? _ultimateProjectile : projectileTemplate, defender, applyCallback);

    public override void Reset()
    {
        base.Reset();
        // Until the next status update, a flag left over would still choose the piercing
        // projectile and the stance's attack animation.
        SetSpecialAttackState(false);
    }

    protected override UnitViewAnimationController CreateAnimationController() => new BlackRobeAnimationController();
}

public sealed class BlackRobeAnimationController : UnitViewAnimationController
{
    public override void PlayAttack(float attackTime) =>
        PlayAttack(unitView is BlackRobeView { inSpecialAttackState: true } ? "Special_Attack" : attackAnimation, attackTime);
}
