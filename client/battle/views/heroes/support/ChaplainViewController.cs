/*
 * Presents the chaplain's ultimate. OnSpecialAbility hands ApplyBuff to PlayUltimateWithStep as
 * the step, and ApplyBuff then goes through the job's buffs, giving each ally a charge, a
 * lightning effect and the raised-attack display. Both effects come from templates that
 * ChaplainView loads when it is constructed.
 */
namespace Kelvast.Battles;

/// <summary>Calls lightning down on the allies near him, who crackle for as long as their attack is raised.</summary>
public sealed class ChaplainViewController(BattleView battle, ChaplainView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private const float LightningDepth = 100;

    private readonly ChaplainView _view = view;

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish) =>
        PlayUltimateWithStep(job, "Particle_Ultimate_Lightning_Ground", () => ApplyBuff(job), onFinish);

    private void ApplyBuff(SpecialAbilityJob job)
    {
        foreach (var (buff, ally) in BuffsOf(job))
        {
            ShowEntity(_view.chaplainBuffTemplate, buff, ally, ally.unitView.Position);
            // The effect takes its X and Y from the ally's feet, but its Z is fixed at 100
            // whatever the ally's own depth.
            _view.SpawnEffect(_view.ultimateBuffEffect, ally.unitView.FootPosition.WithZ(LightningDepth));
            ally.unitView.ShowAttackBuff(Chaplain.ULTIMATE_BUFF_PERCENT);
        }
    }
}

public sealed class ChaplainView : UnitView
{
    public Template ultimateBuffEffect { get; } = BattleEffects.Load("Chaplain_Lightning");

    public ChaplainBuffView chaplainBuffTemplate { get; } = BattleEffects.Load<ChaplainBuffView>("Chaplain_Charge");
}

public sealed class ChaplainBuffView : BodyEffectView;
