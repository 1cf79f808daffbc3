namespace KelvastShared;

/// <summary>Something that has already happened to the units, for the views to play back.</summary>
public abstract class LogicEvent(LogicEventType eventType)
{
    public readonly LogicEventType eventType = eventType;
}

/// <summary>A unit moved, perhaps by nothing: a zero move tells its view to look at its state again.</summary>
public sealed class MoveEvent(int unitIndex, Vec initialPosition, Vec targetPosition, Fix time) : LogicEvent(LogicEventType.move)
{
    public readonly int unitIndex = unitIndex;
    public readonly Vec initialPosition = initialPosition;
    public readonly Vec targetPosition = targetPosition;
    public readonly Fix time = time;
}

/// <summary>A normal attack reached its defender.</summary>
public class AttackEvent : LogicEvent
{
    public readonly DamageCollection damage;

    public AttackEvent(DamageCollection damage) : this(LogicEventType.attack, damage)
    {
    }

    protected AttackEvent(LogicEventType eventType, DamageCollection damage) : base(eventType) => this.damage = damage;
}

/// <summary>A rocket, black hole, frenzy or damage over time hit a unit.</summary>
public sealed class EntityAttackEvent(DamageCollection damage) : AttackEvent(LogicEventType.entityAttack, damage);

/// <summary>A unit put an entity on the field outside an ultimate.</summary>
public sealed class EntityCreateEvent(Entity entity, int creatorIndex) : LogicEvent(LogicEventType.entityCreate)
{
    public readonly Entity entity = entity;
    public readonly int creatorIndex = creatorIndex;
}
