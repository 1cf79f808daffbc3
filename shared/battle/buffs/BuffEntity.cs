namespace KelvastShared;

/// <summary>An effect on one unit that ends when its time is up or the unit leaves the battle.</summary>
public abstract class BuffEntity(Battle battle, EntityID entityID, int entityIndex, Unit unit, bool stackable, Fix duration)
    : Entity(entityID, entityIndex)
{
    public readonly Battle battle = battle;
    public readonly Unit target = unit;
    public readonly bool stackable = stackable;

    /// <summary>The seconds that remain.</summary>
    public Fix duration = duration;

    /// <summary>Whether the buff took effect, which it does not on a unit that is dead or out of the field.</summary>
    public bool initialized;

    /// <summary>Takes the battle's next entity index, whether or not the buff is added later.</summary>
    protected BuffEntity(Battle battle, EntityID entityID, Unit unit, bool stackable, Fix duration)
        : this(battle, entityID, battle.TakeEntityIndex(), unit, stackable, duration)
    {
    }

    public int targetIndex => target.entityIndex;

    public virtual void Init()
    {
        initialized = battle.IsUnitActiveInBattle(target);
        if (initialized)
            Apply();
    }

    public override void Update(Fix dt)
    {
        duration -= dt;
        if (duration <= Fix.Zero || !battle.IsUnitActiveInBattle(target))
            Destroy();
    }

    public override void Destroy()
    {
        base.Destroy();
        if (initialized)
            Revert();
    }

    protected virtual void Apply()
    {
    }

    /// <summary>Runs when this buff no longer counts among its target's active ones.</summary>
    protected virtual void Revert()
    {
    }
}
