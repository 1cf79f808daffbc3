namespace KelvastShared;

/// <summary>Its ultimate hits the five nearest enemies, those at equal distances in battle order.</summary>
public sealed class Changiz(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public const int ULTIMATE_TARGET_COUNT = 5;

    public static readonly Fix ULTIMATE_ATTACK_MULTIPLIER = Fix.Fraction(12, 10);

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    public override bool Special()
    {
        var nearest = enemies.OrderBy(SquaredDistanceTo).Take(ULTIMATE_TARGET_COUNT);
        return StrikeAll(nearest, Fix.FloorToInt(unitStat.attack * ULTIMATE_ATTACK_MULTIPLIER));
    }
}
