/*
 * Shows the medic's heal on the patient when the ultimate applies, before the base class handles
 * the job.
 */
namespace Kelvast.Battles;

/// <summary>Heals one ally.</summary>
public sealed class MedicViewController(BattleView battle, MedicView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private readonly MedicView _view = view;

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        var heal = (MedicSpecialAbilityEvent)job.specialAbilityEvent;
        // A patient without a view gets neither the heal nor its effect here, but the base call
        // still runs. The cast above throws for any other type of event.
        if (battleView.GetUnitView(heal.healedUnitIndex) is { } patient)
        {
            patient.ApplyHeal(heal.healAmount);
            _view.SpawnHealEffect(patient.unitView);
        }

        base.OnSpecialAbilityApply(job);
    }
}

public sealed class MedicView : UnitView
{
    private readonly Template _healEffectTemplate = BattleEffects.Load("Medic_Heal");

    public void SpawnHealEffect(UnitView patient) => SpawnEffect(_healEffectTemplate, patient.FootPosition.WithZ(0));
}
