/*
 * Uses one enemy filter both to decide readiness and to choose the victims of the ultimate.
 */
namespace KelvastShared;

/// <summary>Its ultimate hits every enemy ahead of it in a horizontal band.</summary>
public sealed class Hunter(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix ULTIMATE_RANGE_Y = Fix.Fraction(7, 10);
    public static readonly Fix ULTIMATE_ATTACK_MULTIPLIER = Fix.Fraction(24, 10);

    /// <summary>
    /// Built anew on each access, so Special selects by the positions at that moment, not those
    /// seen by the ready query.
    /// </summary>
    private UnitQuery EnemiesInBand =>
        enemies.Where(enemy => IsUnitInLineOfSight(enemy) && IsInCustomVerticalRange(enemy, ULTIMATE_RANGE_Y));

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && EnemiesInBand.Any();

    /// <summary>
    /// Rounds down: an attack of 12 gives 28.8 and so 28.
    /// </summary>
    public override bool Special() => StrikeAll(EnemiesInBand, Fix.FloorToInt(unitStat.attack * ULTIMATE_ATTACK_MULTIPLIER));
}
