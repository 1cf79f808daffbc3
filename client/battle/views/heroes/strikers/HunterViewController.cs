/*
 * Shows the special ability's hits when it is applied, without a further effect on the defenders,
 * before the base's handling.
 */
namespace Kelvast.Battles;

/// <summary>One shot through a whole row.</summary>
public sealed class HunterViewController(BattleView battleView, UnitView unitView, Unit unit) : UnitViewController(battleView, unitView, unit)
{
    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        ShowHits(job);
        base.OnSpecialAbilityApply(job);
    }
}
