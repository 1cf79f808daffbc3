/*
 * Picks a victim in the ready query and uses it in Special, so the query must run first. Special
 * strikes before it moves or stuns, and a strike without damage cancels the rest.
 */
namespace KelvastShared;

/// <summary>Its ultimate knocks an enemy to the edge of the field and stuns it.</summary>
public sealed class Bouncer(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix ULTIMATE_RANGE = Fix.Fraction(12, 10);
    public static readonly Fix STUN_TIME = 2;
    public static readonly Fix ULTIMATE_ATTACK_MULTIPLIER = Fix.Fraction(3, 2);

    private Unit? _specialAbilityTarget;

    public override bool IsSpecialReadyQuery()
    {
        if (!base.IsSpecialReadyQuery())
            return false;

        // Takes the first enemy in range in query order, not the nearest.
        _specialAbilityTarget = EnemiesWithin(ULTIMATE_RANGE).FirstOrDefault();
        return _specialAbilityTarget is not null;
    }

    public override bool Special()
    {
        var victim = _specialAbilityTarget;
        // Rounds up: an attack of 15 gives 22.5 and so 23.
        var amount = Fix.CeilToInt(unitStat.attack * ULTIMATE_ATTACK_MULTIPLIER);
        if (!player.IsEnemy(victim) || Strike(victim, amount) is not { } damage)
            return false;

        FaceTarget(victim);
        var edge = DirectionTo(victim.position).x > Fix.Zero ? battle.fieldBox.max.x : battle.fieldBox.min.x;
        // Only x changes: a victim at 7 with the edge at 10 slides by 3.
        var slide = battle.MoveUnit(victim, Vec.right * (edge - victim.position.x));
        battle.OnBouncerSpecialAbility(damage, slide, new StunBuff(battle, victim, STUN_TIME));
        return true;
    }
}
