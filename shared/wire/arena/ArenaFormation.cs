using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.ArenaMode;

/// <summary>A stored line-up: a snapshot from which a battle can be set up without its owner's profile.</summary>
public class ArenaFormation(ArenaFormationHero[] heroes, int powerRating)
{
    private const int OpponentIndexBase = 1000;

    public static ArenaFormation Empty => new([], 0);

    /// <summary>The heroes in the order in which their battle units are made.</summary>
    public ArenaFormationHero[] heroes { get; set; } = heroes;

    public int PowerRating { get; set; } = powerRating;

    /// <summary>Deck heroes that the player no longer owns are left out; the others keep their places.</summary>
    public static ArenaFormation CreateFromDeck(IHeroStatProvider heroStatProvider, Hero[] profileHeroes, Deck deck)
    {
        var placed = new List<ArenaFormationHero>();
        foreach (var heroIndex in deck.Heroes.Select(deckHero => deckHero.heroIndex))
        {
            if (FindOwned(profileHeroes, heroIndex) is { } hero)
            {
                var stat = heroStatProvider.GetHeroOverallStat(hero);
                placed.Add(new ArenaFormationHero(deck.GetColumnIndex(heroIndex), deck.GetIndexInColumn(heroIndex), hero, stat));
            }
        }

        return Rated(placed);
    }

    /// <summary>Whether no two heroes share a place.</summary>
    public static bool Validate(ArenaFormation arenaFormation)
    {
        var taken = new HashSet<(int, int)>();
        return arenaFormation.heroes.All(member => taken.Add((member.columnIndex, member.indexInColumn)));
    }

    /// <summary>Whether every hero is owned and no two share a place.</summary>
    public static bool Validate(ArenaFormation arenaFormation, Hero[] profileHeroes) =>
        arenaFormation.heroes.All(member => FindOwned(profileHeroes, member.hero.heroIndex) != null) && Validate(arenaFormation);

    public Deck ConvertToDeck() => new([.. Enumerable.Range(0, Deck.COLUMN_COUNT).Select(ConvertToDeckColumn)]);

    public ArenaFormationHero? GetHero(int heroIndex) => heroes.Find(member => member.hero.heroIndex == heroIndex);

    public int GetHeroCountInColumn(int columnIndex) => heroes.Count(member => member.columnIndex == columnIndex);

    /// <summary>Columns run away from the middle of the field, and each is centred on row 0.</summary>
    public Cell GetHeroCell(int heroIndex, int playerIndex, int frontColumnIndex)
    {
        if (GetHero(heroIndex) is not { } member)
            return Cell.Zero;

        var column = frontColumnIndex + member.columnIndex * (playerIndex == 0 ? -1 : 1);
        return new Cell(column, 2 * member.indexInColumn - GetHeroCountInColumn(member.columnIndex) + 1);
    }

    public UnitInitData[] ConvertToUnitInitDatas(int playerIndex, int frontColumnIndex)
    {
        var indexBase = playerIndex == 0 ? 0 : OpponentIndexBase;
        return
        [
            .. heroes.Select((member, position) => member.ConvertToUnitInitData(
                playerIndex, indexBase + position, GetHeroCell(member.hero.heroIndex, playerIndex, frontColumnIndex))),
        ];
    }

    /// <summary>
    /// The formation with its heroes as they are now. A hero who left the roster is dropped and the column closes up,
    /// in this formation as well as in the answer.
    /// </summary>
    public ArenaFormation GetUpdatedFormations(IHeroStatProvider heroStatProvider, Hero[] profileHeroes)
    {
        var kept = new List<ArenaFormationHero>();
        foreach (var member in heroes)
        {
            if (FindOwned(profileHeroes, member.hero.heroIndex) is { } hero)
            {
                var stat = heroStatProvider.GetHeroOverallStat(hero);
                kept.Add(new ArenaFormationHero(member.columnIndex, member.indexInColumn, hero, stat));
                continue;
            }

            foreach (var other in heroes.Concat(kept))
            {
                if (other.columnIndex == member.columnIndex && other.indexInColumn > member.indexInColumn)
                    other.indexInColumn--;
            }
        }

        return Rated(kept);
    }

    private DeckColumn ConvertToDeckColumn(int columnIndex) =>
        new([
            .. heroes.Where(member => member.columnIndex == columnIndex)
                .OrderBy(member => member.indexInColumn)
                .Select(member => new DeckHero(member.hero.heroIndex, member.unitID)),
        ]);

    private static Hero? FindOwned(Hero[] profileHeroes, int heroIndex) => profileHeroes.Find(hero => hero.heroIndex == heroIndex);

    private static ArenaFormation Rated(List<ArenaFormationHero> members) =>
        new([.. members], KelvastShared.PowerRating.GetTeamRating(members.Select(member => (member.unitID, member.unitStat))));
}
