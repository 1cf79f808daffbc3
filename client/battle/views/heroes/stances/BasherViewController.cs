/*
 * Shows invulnerability as an overlay on animation layer 1. Applying the ultimate switches the
 * look on, and UpdateView then polls the unit and switches it off once the logic's flag has
 * dropped. The sparkles and the steel material are bound to the start animation in AddProps, so
 * SetInvulnerable only has to play that animation, and to undo both at the end.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>Turns to metal for as long as the logic has him invulnerable.</summary>
public sealed class BasherViewController(BattleView battle, BasherView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private readonly BasherView _view = view;
    /// <summary>
    /// What the view shows now, which can lag behind unit.invulnerable. It makes the switch-off run
    /// once and not in each frame.
    /// </summary>
    private bool _isViewInvulnerable;

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        _view.SetInvulnerable(_isViewInvulnerable = true);
        base.OnSpecialAbilityApply(job);
    }

    public override void UpdateView(float dt, int specialAbilityPerformerIndex)
    {
        base.UpdateView(dt, specialAbilityPerformerIndex);
        // While MayAct refuses, the metal stays on and the check is simply repeated at the next
        // update.
        if (MayAct(specialAbilityPerformerIndex) && _isViewInvulnerable && !unit.invulnerable)
            _view.SetInvulnerable(_isViewInvulnerable = false);
    }
}

public sealed class BasherView : UnitView
{
    private static readonly Look Steel = new() { Grey = 0.85f, Dark = Color.Hex(0x001038) };

    private ParticleSystem _invulnerableElectricSparkles = null!;

    public void SetInvulnerable(bool invulnerable)
    {
        if (invulnerable)
        {
            ShowImmuned();
        }
        else
        {
            // AddProps ties no callback to the end animation, so the material and the sparkles are
            // undone by hand.
            ResetSkeletonMaterial();
            _invulnerableElectricSparkles.Stop();
        }

        animationController.PlayAnimation(invulnerable ? UltimateOverlay.Start : UltimateOverlay.End, loop: false, addAnimation: true, layer: 1);
    }

    protected internal override void AddProps(UnitViewOutfitter outfit)
    {
        _invulnerableElectricSparkles = outfit.Particles("Basher_Sparkles");
        outfit.Add(new PlayParticleSystemCallback(UltimateOverlay.Start, _invulnerableElectricSparkles))
            .Add(new SetMaterialCallback(UltimateOverlay.Start, skeletonAnimation, Steel, originalDefault: false));
    }
}
