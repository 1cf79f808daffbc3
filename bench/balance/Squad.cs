/*
 * Turns a chosen list of heroes into a deck of three columns, and gives the team's size and front
 * column to the code that picks and fields it.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>Places heroes as a player would: each in its own column while there is room.</summary>
internal static class Squad
{
    public const int Size = 5;

    /// <summary>
    /// The sides mirror each other as column c and -1 - c, so 2 becomes -3.
    /// </summary>
    public static int FrontColumn(int side) => side == 0 ? -3 : 2;

    public static Deck Place(IEnumerable<Hero> heroes, Func<Hero, UnitData> kindOf)
    {
        List<DeckHero>[] columns = [[], [], []];
        foreach (var hero in heroes)
        {
            var own = columns[(int)kindOf(hero).defaultColumn];
            // Heroes are placed in the order given, so earlier ones claim their own column and a
            // later one moves to its secondary when that is full.
            var column = own.Count < DeckColumn.CAPACITY ? own : columns[(int)kindOf(hero).secondaryColumn];
            column.Add(new DeckHero(hero.heroIndex, hero.unitID));
        }

        return new Deck([.. columns.Select(column => new DeckColumn([.. column]))]);
    }
}
