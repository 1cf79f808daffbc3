namespace KelvastShared;

/// <summary>A salvo left for the points around a target.</summary>
public sealed class RocketmanSpecialAbilityEvent(int unitIndex, int targetIndex, Rocket[] rockets)
    : SpecialAbilityEvent(unitIndex)
{
    public readonly int targetIndex = targetIndex;
    public readonly Rocket[] rockets = rockets;
}

/// <summary>An enemy was poisoned.</summary>
public sealed class RodentSpecialAbilityEvent(int unitIndex, OverTimeDamage damage) : SpecialAbilityEvent(unitIndex)
{
    public readonly OverTimeDamage damage = damage;
}

/// <summary>A black hole opened.</summary>
public sealed class BlackHoleBomberSpecialAbilityEvent(int unitIndex, BlackHole blackHole) : SpecialAbilityEvent(unitIndex)
{
    public readonly BlackHole blackHole = blackHole;
}

/// <summary>A henchman joined the battle.</summary>
public sealed class MakotoSpecialAbilityEvent(int unitIndex, Unit summonedUnit) : SpecialAbilityEvent(unitIndex)
{
    public readonly Unit summonedUnit = summonedUnit;
}

/// <summary>An ally was healed; the amount is the hit points that it really gained.</summary>
public sealed class MedicSpecialAbilityEvent(int unitIndex, int healedUnitIndex, int healAmount) : SpecialAbilityEvent(unitIndex)
{
    public readonly int healedUnitIndex = healedUnitIndex;
    public readonly int healAmount = healAmount;
}

/// <summary>A blast, and the recoil that threw the shooter back.</summary>
public sealed class ShotgunSpecialAbilityEvent(int unitIndex, DamageCollection damage, MoveEvent slideMoveEvent)
    : SingleDamageSpecialAbilityEvent(unitIndex, damage)
{
    public readonly MoveEvent slideMoveEvent = slideMoveEvent;
}

/// <summary>A blow, and the defender's slide to the edge of the field.</summary>
public sealed class BouncerSpecialAbilityEvent(int unitIndex, DamageCollection damage, MoveEvent slideEvent)
    : SingleDamageSpecialAbilityEvent(unitIndex, damage)
{
    public readonly MoveEvent slideEvent = slideEvent;
}

/// <summary>A charge, with one slide for each hit in the same order.</summary>
public sealed class MetalHandsSpecialAbilityEvent(
    int unitIndex, DamageCollection[] damages, MoveEvent chargeMoveEvent, MoveEvent[] slideMoveEvents)
    : MultipleDamageSpecialAbilityEvent(unitIndex, damages)
{
    public readonly MoveEvent chargeMoveEvent = chargeMoveEvent;
    public readonly MoveEvent[] slideMoveEvents = slideMoveEvents;
}
