/*
 * Shows the special ability's hits when it is applied, stunning the defenders, and then hands over
 * to the base.
 */
namespace Kelvast.Battles;

/// <summary>One punch, which leaves its target stunned.</summary>
public sealed class BoxerViewController(BattleView battleView, UnitView unitView, Unit unit) : UnitViewController(battleView, unitView, unit)
{
    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        ShowHits(job, defender => defender.Stun());
        base.OnSpecialAbilityApply(job);
    }
}

public sealed class BoxerView : UnitView;
