namespace KelvastShared;

/// <summary>Raises attack by a share of the base stat; a negative share lowers it.</summary>
public sealed class AttackBuff(Battle battle, EntityID entityId, Unit unit, Fix percent, bool stackable, Fix duration)
    : BuffEntity(battle, entityId, unit, stackable, duration)
{
    public readonly Fix percent = percent;

    private int Amount => Fix.FloorToInt(percent * target.unitStat.attack);

    protected override void Apply()
    {
        target.attack += Amount;
        target.isAttackBuffed = true;
    }

    protected override void Revert()
    {
        target.attack -= Amount;
        target.isAttackBuffed = target.HasBuff<AttackBuff>();
    }
}
