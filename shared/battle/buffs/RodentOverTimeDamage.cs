namespace KelvastShared;

/// <summary>A poison that takes a share of the maximum hit points, ignores defence and prevents healing.</summary>
public sealed class RodentOverTimeDamage(Battle battle, Unit attacker, Unit defender, Fix duration)
    : OverTimeDamage(battle, attacker, defender, duration)
{
    public static readonly Fix DAMAGE_OVER_TIME_MULTIPLIER = Fix.Fraction(7, 100);

    public override Attack GetAttack() =>
        attacker.PrepareAttack(target, Fix.FloorToInt(target.maxHP * DAMAGE_OVER_TIME_MULTIPLIER), isDefendable: false);

    protected override void Apply() => target.isHealable = false;

    protected override void Revert() => target.isHealable = !target.HasBuff<RodentOverTimeDamage>();
}
