/*
 * Builds a random but repeatable BattleInitData from a number, which seeds the one generator that
 * the teams, their units and the summoning stats draw from. The order of the draws is part of the
 * outcome: adding, removing or moving one changes the battles behind the numbers, and with them
 * the digest kept in ReplayTests.
 */
namespace KelvastShared.Tests;

/// <summary>Battles between random teams of every kind, each fixed by its number.</summary>
internal static class GeneratedTeams
{
    private static readonly UnitID[] Kinds = Enum.GetValues<UnitID>();

    public static BattleInitData SetUp(int number)
    {
        var random = new RandomGenerator(number);
        var nextIndex = 0;

        // Column 6 lies outside the field, and units may share a cell.
        UnitInitData Recruit(int side)
        {
            var column = random.Range(0, 20) == 0 ? 6 : random.Range(0, 4);
            // Side 0 mirrors side 1 across zero: columns 0 to 3 become -1 to -4, and 6 becomes -7.
            var cell = new Cell(side == 0 ? -1 - column : column, random.Range(-2, 3));
            return new UnitInitData(nextIndex++, side, random.GetRandomElement(Kinds), 1, 0, cell, Stat(random));
        }

        PlayerInitData Team(int side) => new([.. Enumerable.Range(0, random.Range(1, 7)).Select(_ => Recruit(side))]);

        return new BattleInitData(random.NextInteger(), Skirmish.Summoning(Stat(random)), [Team(0), Team(1)]);
    }

    private static UnitStat Stat(RandomGenerator random)
    {
        // The upper bound of Range is exclusive, so adding 1 lets Tenths(6, 12) reach 1.2.
        Fix Tenths(int least, int most) => Fix.Fraction(random.Range(least, most + 1), 10);

        return new UnitStat
        {
            hp = random.Range(200, 3000),
            energyGain = random.Range(10, 101),
            attack = random.Range(10, 150),
            defence = random.Range(0, 150),
            range = random.Chance(60) ? Tenths(6, 12) : Tenths(25, 60),
            moveSpeed = Tenths(5, 30),
            preAttackTime = Tenths(1, 8),
            postAttackTime = Tenths(1, 8),
            size = new Vec(Tenths(3, 9), Tenths(3, 6)),
            critRate = random.Range(0, 50),
            critDamage = random.Range(120, 250),
        };
    }
}
