namespace KelvastShared;

/// <summary>Makes its unit forget its target and neither move nor attack.</summary>
public sealed class StunBuff(Battle battle, Unit unit, Fix duration)
    : BuffEntity(battle, EntityID.StunBuff, unit, stackable: false, duration)
{
    protected override void Apply()
    {
        target.SetTarget(null);
        target.status = UnitStatus.stunned;
    }

    // This also overwrites the status of a unit that died stunned, which stays dead by its hit points.
    protected override void Revert()
    {
        if (!target.HasBuff<StunBuff>())
            target.status = UnitStatus.idle;
    }
}
