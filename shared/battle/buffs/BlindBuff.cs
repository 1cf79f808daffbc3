namespace KelvastShared;

/// <summary>Makes half of its unit's normal attacks miss.</summary>
public sealed class BlindBuff(Battle battle, Unit unit, Fix duration)
    : BuffEntity(battle, EntityID.BlindBuff, unit, stackable: false, duration)
{
    protected override void Apply() => target.isBlind = true;

    protected override void Revert() => target.isBlind = target.HasBuff<BlindBuff>();
}
