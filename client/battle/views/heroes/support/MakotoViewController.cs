/*
 * Shows the unit that the ultimate summoned, then leaves the rest of the job to the base class.
 */
namespace Kelvast.Battles;

/// <summary>Brings a henchman onto the field.</summary>
public sealed class MakotoViewController(BattleView battle, UnitView view, Unit hero) : UnitViewController(battle, view, hero)
{
    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        if (job.specialAbilityEvent is MakotoSpecialAbilityEvent { summonedUnit: { } summoned })
        {
            // Not awaited, so the effect below takes its place from the unit's logic position, not
            // from its view.
            battleView.AddUnitView(summoned).Forget();
            unitView.SpawnEffect(BattleEffects.Load("Makoto_Download"), BattleView.LogicToViewPosition(summoned.position).WithZ(-1));
        }

        base.OnSpecialAbilityApply(job);
    }
}
