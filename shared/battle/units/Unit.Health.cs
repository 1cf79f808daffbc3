namespace KelvastShared;

// Damage, healing and the buffs that sit on the unit.
public partial class Unit
{
    // This unit's share of the battle's entities, in the same order; it spares every hit a search through all of them.
    private readonly List<BuffEntity> _buffs = [];

    public IEnumerable<BuffEntity> activeBuffs => _buffs.Where(buff => !buff.isDestroyed);

    /// <summary>In the order in which they absorb: the one that would end soonest first.</summary>
    public IEnumerable<BarrierBuff> barriers =>
        HasBuff<BarrierBuff>() ? activeBuffs.OfType<BarrierBuff>().OrderBy(buff => buff.duration) : [];

    public int barrier => barriers.Sum(buff => buff.amount);
    public int barrierCapacity => barriers.Sum(buff => buff.capacity);

    public bool HasBuff<T>() where T : BuffEntity => _buffs.Exists(buff => buff is T { isDestroyed: false });

    /// <summary>Gives the barriers' share and then the hit points really lost; nothing at all when invulnerable.</summary>
    public virtual List<Damage> TakeDamage(int damage, Unit? attacker)
    {
        if (invulnerable)
            return [];

        var remaining = damage;
        foreach (var buff in barriers)
        {
            if (remaining < 1)
                break;
            remaining -= buff.TakeDamage(remaining);
        }

        var hpBefore = hp;
        hp = Math.Max(0, hp - remaining);
        if (hp == 0)
            status = UnitStatus.dead;
        return [new Damage(DamageType.Barrier, Math.Max(0, damage - remaining)), new Damage(DamageType.HP, hpBefore - hp)];
    }

    /// <summary>Returns the hit points gained.</summary>
    public int Heal(int amount)
    {
        if (!isHealable)
            return 0;

        var hpBefore = hp;
        hp = Math.Min(hp + amount, maxHP);
        return hp - hpBefore;
    }

    internal BuffEntity? FindActiveBuff(EntityID id) => _buffs.Find(buff => !buff.isDestroyed && buff.entityID == id);

    internal void TrackBuff(BuffEntity buff)
    {
        _buffs.RemoveAll(ended => ended.isDestroyed);
        _buffs.Add(buff);
    }
}
