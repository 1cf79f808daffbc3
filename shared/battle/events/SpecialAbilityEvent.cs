namespace KelvastShared;

/// <summary>A unit fired its ultimate.</summary>
public class SpecialAbilityEvent(int unitIndex) : LogicEvent(LogicEventType.special)
{
    public readonly int unitIndex = unitIndex;
}

/// <summary>An ultimate hit one enemy.</summary>
public class SingleDamageSpecialAbilityEvent(int unitIndex, DamageCollection damage) : SpecialAbilityEvent(unitIndex)
{
    public readonly DamageCollection damage = damage;
}

/// <summary>An ultimate hit several enemies, listed in the order of the hits.</summary>
public class MultipleDamageSpecialAbilityEvent(int unitIndex, DamageCollection[] damages) : SpecialAbilityEvent(unitIndex)
{
    public readonly DamageCollection[] damages = damages;
}

/// <summary>An ultimate made one buff.</summary>
public sealed class SingleBuffSpecialAbilityEvent(int unitIndex, BuffEntity buff) : SpecialAbilityEvent(unitIndex)
{
    public readonly BuffEntity buff = buff;
}

/// <summary>An ultimate made a buff for each of several units.</summary>
public sealed class MultipleBuffSpecialAbilityEvent(int unitIndex, BuffEntity[] buffs) : SpecialAbilityEvent(unitIndex)
{
    public readonly BuffEntity[] buffs = buffs;
}
