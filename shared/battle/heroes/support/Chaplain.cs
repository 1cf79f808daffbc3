/*
 * Gives a temporary attack buff to allies within a radius. Init sets up the query that both the
 * ready check and Special use, so neither finds anyone before it has run.
 */
namespace KelvastShared;

/// <summary>Its ultimate raises the attack of the allies around it, itself included.</summary>
public sealed class Chaplain(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix ULTIMATE_RADIUS = 2;
    public static readonly Fix ULTIMATE_BUFF_PERCENT = Fix.Fraction(30, 100);
    public static readonly Fix ULTIMATE_BUFF_TIME = 5;

    private UnitQuery alliesInRadius = UnitQuery.Empty;

    public override void Init()
    {
        base.Init();
        alliesInRadius = allies.Where(ally => IsInCustomRange(ally, ULTIMATE_RADIUS));
    }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && alliesInRadius.Any();

    public override bool Special()
    {
        // Collected into an array first, so that the emptiness test and the battle see the same
        // buffs.
        BuffEntity[] buffs = [.. alliesInRadius.Select(Bless)];
        if (buffs.Length == 0)
            return false;

        battle.OnMultipleBuffSpecialAbility(entityIndex, buffs);
        return true;
    }

    /// <summary>
    /// Adds 30 percent for a time of 5; the buff is created as not stackable.
    /// </summary>
    private AttackBuff Bless(Unit ally) =>
        new(battle, EntityID.ChaplainBuff, ally, ULTIMATE_BUFF_PERCENT, stackable: false, ULTIMATE_BUFF_TIME);
}
