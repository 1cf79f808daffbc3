/*
 * Strikes all enemies within a radius of the unit and gives a stun to go with the hits.
 */
namespace KelvastShared;

/// <summary>Its ultimate hits and stuns every enemy around it.</summary>
public sealed class Bane(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix SPECIAL_ABILITY_RANGE = Fix.Fraction(15, 10);
    public static readonly Fix STUN_TIME = 2;

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    /// <summary>
    /// The ready query asks for an enemy anywhere, so there may be nobody within 1.5 here; the
    /// result is whatever StrikeAll reports.
    /// </summary>
    public override bool Special() =>
        StrikeAll(EnemiesWithin(SPECIAL_ABILITY_RANGE), unitStat.attack, victim => new StunBuff(battle, victim, STUN_TIME));
}
