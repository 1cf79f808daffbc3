namespace KelvastShared;

/// <summary>Anything that lives in a battle, numbered uniquely within it in the order of construction.</summary>
public abstract class Entity(EntityID entityID, int entityIndex)
{
    public readonly EntityID entityID = entityID;
    public readonly int entityIndex = entityIndex;
    public bool isDestroyed;

    public abstract void Update(Fix dt);

    public virtual void Destroy() => isDestroyed = true;
}
