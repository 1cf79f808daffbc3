/*
 * Stores the closest enemy in the ready query and punches it for twice the attack stat in Special,
 * which depends on that stored choice.
 */
namespace KelvastShared;

/// <summary>Its ultimate is a punch that stuns the closest enemy.</summary>
public sealed class Boxer(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix specialAbilityRange = 1;
    public static readonly Fix STUN_TIME = 2;

    private Unit? _specialAbilityTarget;

    public override bool IsSpecialReadyQuery()
    {
        if (!base.IsSpecialReadyQuery())
            return false;

        // Only the closest enemy is considered; if it is out of reach, the ultimate is not ready.
        _specialAbilityTarget = GetClosestEnemy() is { } closest && IsInReach(closest) ? closest : null;
        return _specialAbilityTarget is not null;
    }

    public override bool Special()
    {
        var victim = _specialAbilityTarget;
        // The stored choice may be outdated, so side and reach are tested again, both before
        // Strike deals any damage.
        if (!player.IsEnemy(victim) || !IsInReach(victim) || Strike(victim, unitStat.attack * 2) is not { } damage)
            return false;

        FaceTarget(victim);
        battle.OnSingleTargetSpecialAbility(damage, new StunBuff(battle, victim, STUN_TIME));
        return true;
    }

    private bool IsInReach(Unit enemy) => IsInCustomRange(enemy, specialAbilityRange);
}
