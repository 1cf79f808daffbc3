/*
 * Carries the hero's triple-attack state over to the view, where it decides whether she burns. The
 * controller copies the flag in UpdateView; while it is set, animation events switch on the fire
 * material and the flames, each by its own event. When it clears, ResetSkeletonMaterial puts both
 * out. That method reads the same flag, so the flag has to change before the call.
 */
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>Burns for as long as she has triple attacks left.</summary>
public sealed class NinjaViewController(BattleView battle, NinjaView view, Ninja hero) : UnitViewController(battle, view, hero)
{
    private readonly NinjaView _view = view;
    private readonly Ninja _hero = hero;

    public override void UpdateView(float dt, int specialAbilityPerformerIndex)
    {
        base.UpdateView(dt, specialAbilityPerformerIndex);
        // When she may not act, the flags are left unequal, so the change is picked up by a later
        // update and not lost.
        if (!MayAct(specialAbilityPerformerIndex) || _view.isTrippleAttacking == _hero.IsTrippleAttacking)
            return;

        // Stored before the reset below, which would otherwise still see the old true and light
        // the fire again.
        _view.isTrippleAttacking = _hero.IsTrippleAttacking;
        if (!_view.isTrippleAttacking)
            _view.ResetSkeletonMaterial();
    }
}

public sealed class NinjaView : UnitView
{
    private const string FireParameter = "Ultimate";
    private const float FireLightRange = 8;

    private static readonly Look FireMaterial = new() { Dark = Color.Hex(0x200400) };

    private Animator _ninjaRootAnimator = null!;

    public bool isTrippleAttacking { get; set; }

    public void SetFireMaterial() => SetSkeletonMaterial(FireMaterial);

    public void OnUltimateDaggerFire() => _ninjaRootAnimator.SetBool(FireParameter, true);

    /// <summary>The end of a stun does not put the fire out.</summary>
    public override void ResetSkeletonMaterial()
    {
        // Only the material is put back here; the flames' animator parameter is left as it is.
        if (isTrippleAttacking)
        {
            SetFireMaterial();
            return;
        }

        base.ResetSkeletonMaterial();
        _ninjaRootAnimator.SetBool(FireParameter, false);
    }

    public override void Reset()
    {
        // Cleared ahead of the base reset, so that a material reset made during it puts the fire
        // out.
        isTrippleAttacking = false;
        base.Reset();
    }

    protected internal override void AddProps(UnitViewOutfitter outfit)
    {
        var fire = outfit.Prop("Ninja_Fire");
        fire.Find("Flames")!.AddComponent(new UnitPointLight(skeletonAnimation, Color.Hex(0x581C00), FireLightRange));
        _ninjaRootAnimator = fire.GetComponent<Animator>()!;
    }

    protected override UnitViewAnimationController CreateAnimationController() => new NinjaAnimationController();
}

public sealed class NinjaAnimationController : UnitViewAnimationController
{
    protected override void OnAnimationEvent(TrackEntry entry, SkeletonEvent raised)
    {
        base.OnAnimationEvent(entry, raised);
        // Events are ignored until the controller has set the view's flag, so the same animation
        // played outside the state lights nothing.
        if (unitView is not NinjaView { isTrippleAttacking: true } ninjaView)
            return;

        if (raised.Name == "Gameplay_SetMaterial_Ultimate")
            ninjaView.SetFireMaterial();
        else if (raised.Name == "Gameplay_Particle_DaggersFire")
            ninjaView.OnUltimateDaggerFire();
    }
}
