/*
 * Adds a flat amount to the unit's defence in Apply and subtracts it in Revert, so the two must
 * come in pairs.
 */
namespace KelvastShared;

/// <summary>Raises defence by a share of the base stat.</summary>
public sealed class DefenceBuff(Battle battle, EntityID entityId, Unit unit, Fix percent, bool stackable, Fix duration)
    : BuffEntity(battle, entityId, unit, stackable, duration)
{
    public readonly Fix percent = percent;

    /// <summary>
    /// Computed afresh by Apply and Revert; both get the same number only while unitStat.defence
    /// stays unchanged.
    /// </summary>
    private int Amount => Fix.FloorToInt(percent * target.unitStat.defence);

    protected override void Apply()
    {
        target.defence += Amount;
        target.isDefBuffed = true;
    }

    protected override void Revert()
    {
        target.defence -= Amount;
        target.isDefBuffed = target.HasBuff<DefenceBuff>();
    }
}
