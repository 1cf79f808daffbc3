/*
 * Follows the hero's tunnelling stage and plays its animations in place of the usual status ones.
 * UpdateViewStatus compares the shown stage with the logic's, and ShowStage plays what the change
 * calls for; UpdateView then derives the dust of the tunnel from the shown stage. The ultimate
 * sets the shown stage back to none, which makes the next comparison replay a stage still in
 * progress.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>Tunnels to the back row. The ultimate leaves one enemy dripping with poison.</summary>
public sealed class RodentViewController(BattleView battle, RodentView view, Rodent hero) : UnitViewController(battle, view, hero)
{
    private readonly RodentView _view = view;
    private readonly Rodent _hero = hero;
    private Rodent.Status _rodentViewStatus = hero.rodentStatus;

    public override void UpdateViewStatus(UnitStatus status)
    {
        if (_rodentViewStatus != _hero.rodentStatus)
            ShowStage(_hero.rodentStatus);

        // During a stage the base does not get the status, and the view's own is held at none. A
        // final hero goes to the base whatever his stage.
        if (_rodentViewStatus == Rodent.Status.none || _hero.IsFinal)
            base.UpdateViewStatus(status);
        else
            viewStatus = UnitStatus.none;
    }

    public override void UpdateView(float dt, int specialAbilityPerformerIndex)
    {
        base.UpdateView(dt, specialAbilityPerformerIndex);
        // Assigned on each update; the setter reacts to changes alone, so the particles are not
        // restarted.
        _view.playingTunnelingFX = _rodentViewStatus == Rodent.Status.tunneling && !_hero.IsFinal && !_view.isDying;
    }

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        // The ultimate has brought him above ground, so whatever stage the logic is in must be shown again.
        _rodentViewStatus = Rodent.Status.none;

        var poison = ((RodentSpecialAbilityEvent)job.specialAbilityEvent).damage;
        // With no view for the target, the poison and the splash are skipped, but the base still
        // applies the ability.
        if (battleView.GetUnitView(poison.targetIndex) is { } victim)
        {
            ShowEntity(_view.damageOverTimeFXTemplate, poison, victim, victim.unitView.Position);
            _view.CreateUltimateHitFX(victim.unitView.GetHitPosition());
        }

        base.OnSpecialAbilityApply(job);
    }

    private void ShowStage(Rodent.Status stage)
    {
        // From digin to tunneling nothing is played, as DigIn is already under way. From none
        // straight to tunneling, as after an ultimate, DigIn plays first. A change to none is just
        // recorded.
        if (stage == Rodent.Status.digout)
            animationController.PlayOwnAnimation("DigOut", loop: false);
        else if (stage != Rodent.Status.none && _rodentViewStatus != Rodent.Status.digin)
            animationController.PlayOwnAnimation("DigIn", loop: false);
        // Recorded last, because the choice above needs the stage he comes from.
        _rodentViewStatus = stage;
    }
}

public sealed class RodentView : UnitView
{
    private readonly Template _ultimateHitFXTemplate = BattleEffects.Load("Rodent_Splash");
    private ParticleSystem _tunnelingFX = null!;

    public OverTimeDamageView damageOverTimeFXTemplate { get; } = BattleEffects.Load<OverTimeDamageView>("Rodent_Poison");

    public bool playingTunnelingFX
    {
        get;
        set
        {
            if (value && !field)
                _tunnelingFX.Play();
            else if (field && !value)
                _tunnelingFX.Stop();
            field = value;
        }
    }

    public void CreateUltimateHitFX(Vector3 hitPosition) => SpawnProp(_ultimateHitFXTemplate, hitPosition);

    public override void Reset()
    {
        base.Reset();
        // Goes through the setter, so dust that is still rising is stopped before the view is used
        // again.
        playingTunnelingFX = false;
    }

    protected internal override void AddProps(UnitViewOutfitter outfit) => _tunnelingFX = outfit.Particles("Rodent_Tunnel");
}
