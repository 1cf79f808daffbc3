namespace KelvastShared;

/// <summary>Heals its unit by the damage that it deals.</summary>
public sealed class LifeStealBuff(Battle battle, Unit unit, Fix duration)
    : BuffEntity(battle, EntityID.LifeStaelBuff, unit, stackable: true, duration)
{
    protected override void Apply() => target.isLifeSteal = true;

    // The first of several to run out ends the life steal, on the server too.
    protected override void Revert() => target.isLifeSteal = false;
}
