namespace KelvastShared;

/// <summary>Absorbs damage before its unit's hit points do, until it is used up.</summary>
public sealed class BarrierBuff(Battle battle, EntityID entityId, Unit unit, int amount, bool stackable, Fix duration)
    : BuffEntity(battle, entityId, unit, stackable, duration)
{
    public readonly int capacity = amount;

    public int amount { get; private set; } = amount;

    /// <summary>Returns the damage absorbed.</summary>
    public int TakeDamage(int damage)
    {
        if (damage >= amount)
        {
            Destroy();
            return amount;
        }

        amount -= damage;
        return damage;
    }
}
