/*
 * Turns combat stats into one whole number, working in Fix until a final RoundToInt. The overloads
 * for UnitData and UnitInitData pass their id and stats on to one unit formula, which adds the
 * worth of the ultimate to the plain damage rate. Team ratings sum the finished unit ratings,
 * while items have a weighting of their own.
 */
namespace KelvastShared;

/// <summary>Sums up the strength of a unit, a team or an item in one number. The order of every step is part of the result.</summary>
public static class PowerRating
{
    public static int GetUnitPowerRating(UnitID unitID, UnitStat unitStat)
    {
        // The defence is divided by 5 before it becomes a Fix, so moving that division into Fix
        // arithmetic could change ratings.
        var perSecond = new Fix(unitStat.attack) / AttackCycle(unitStat) + new Fix(unitStat.defence / 5);
        var offence = (perSecond + GetUnitSpecialAbilityConsideration(unitID, unitStat)) * new Fix(15);
        var health = Fix.Fraction(9, 10) * new Fix(unitStat.hp);
        // For a Boxer with attack 100, cycle 2, defence 50, energyGain 10, hp 1000 and multiplier
        // 1, perSecond is 50 + 10 = 60 and the ability adds 20. Offence is then 80 * 15 = 1200,
        // health is 900, and the rating is 2100 / 10 = 210.
        return Fix.RoundToInt(unitStat.ratingMultiplier * (offence + health) / new Fix(10));
    }

    public static int GetUnitPowerRating(UnitData unitData) => GetUnitPowerRating(unitData.unitID, unitData.unitStat);

    public static int GetUnitPowerRating(UnitInitData unitInitData) => GetUnitPowerRating(unitInitData.unitID, unitInitData.stat);

    /// <summary>What the unit's ultimate is worth per second.</summary>
    public static Fix GetUnitSpecialAbilityConsideration(UnitID unitID, UnitStat unitStat)
    {
        var cycle = AttackCycle(unitStat);
        // An energyGain of 10 with a cycle of 2 gives 10 / 200 = 0.05.
        var rate = new Fix(unitStat.energyGain) / (new Fix(100) * cycle);
        var attack = new Fix(unitStat.attack);
        // Some arms divide the attack by the cycle before multiplying, others divide last.
        // Fixed-point rounding can make the two differ, so keep each order as it stands. An id
        // without an arm gets zero and is rated on attack, defence and health alone.
        return unitID switch
        {
            UnitID.Boxer or UnitID.Ninja or UnitID.Rocketman or UnitID.HookThrower or UnitID.Beast => rate * attack * new Fix(4),
            UnitID.Changiz or UnitID.Fencer or UnitID.BlackHoleBomber => rate * attack * new Fix(5),
            UnitID.Shotgun or UnitID.Engineer => rate * attack * new Fix(2),
            UnitID.ShadowTeam or UnitID.Medic or UnitID.Bane or UnitID.Bouncer => rate * attack * new Fix(3),
            UnitID.MetalHands => rate * attack * new Fix(6),
            UnitID.Hunter => rate * attack * Fix.Fraction(55, 10),
            UnitID.Shield => rate * (attack / cycle) * Fix.Fraction(13, 10),
            UnitID.BlackTankTop => rate * (attack / cycle) * new Fix(3),
            UnitID.Basher => rate * attack * new Fix(4) / cycle,
            UnitID.Thief => rate * attack * new Fix(8) / cycle,
            UnitID.UnitOne => rate * attack * new Fix(5) / cycle,
            UnitID.Chaplain => rate * Fix.Fraction(13, 10) * attack * new Fix(6) / cycle,
            UnitID.Frankenstein => rate * new Fix(unitStat.defence),
            UnitID.Rodent => rate * new Fix(unitStat.hp) * Fix.Fraction(3, 10),
            _ => Fix.Zero,
        };
    }

    public static Fix GetUnitSpecialAbilityConsideration(UnitData unitData) =>
        GetUnitSpecialAbilityConsideration(unitData.unitID, unitData.unitStat);

    /// <summary>
    /// Each member is rounded before the sum, so two units worth 10.4 make 20, not 21. An empty
    /// team gives 0.
    /// </summary>
    public static int GetTeamRating(IEnumerable<(UnitID unitID, UnitStat unitStat)> team) =>
        team.Aggregate(0, (sum, member) => sum + GetUnitPowerRating(member.unitID, member.unitStat));

    public static int GetTeamRating(IEnumerable<UnitData> team) => GetTeamRating(team.Select(unit => (unit.unitID, unit.unitStat)));

    public static int GetTeamRating(IEnumerable<UnitInitData> team) => GetTeamRating(team.Select(unit => (unit.unitID, unit.stat)));

    /// <summary>An item's percentage bonuses do not count.</summary>
    public static int GetItemPowerRating(UnitItemStat itemStat)
    {
        var points = (Fix.Fraction(itemStat.attack, 2) + Fix.Fraction(itemStat.defence, 2)) * new Fix(30);
        points += Fix.Fraction(18, 10) * new Fix(itemStat.hp);
        points += new Fix(itemStat.critRate * 60);
        points += new Fix(itemStat.critDamage * 30);
        points += itemStat.moveSpeed * new Fix(50);
        // With attack 10, defence 4, hp 100, critRate 5, critDamage 2 and moveSpeed 1 the points
        // are 210 + 180 + 300 + 60 + 50 = 800, which gives 80.
        return Fix.RoundToInt(Fix.Fraction(1, 10) * points);
    }

    /// <summary>
    /// Both unit formulas divide by this sum, so the two times must not add up to zero.
    /// </summary>
    private static Fix AttackCycle(UnitStat stat) => stat.preAttackTime + stat.postAttackTime;
}
