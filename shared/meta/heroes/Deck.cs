namespace KelvastShared.Meta.Profile;

/// <summary>
/// The player's battle formation. Column 0 is the front. A deck read without its columns, or with a column missing, holds no one
/// there and writes them back absent, since the profile's hash tells absent from empty.
/// </summary>
public class Deck
{
    public const int COLUMN_COUNT = 3;

    public DeckColumn?[]? columns;

    public Deck() : this([.. Enumerable.Range(0, COLUMN_COUNT).Select(_ => new DeckColumn())])
    {
    }

    public Deck(DeckColumn?[]? columns) => this.columns = columns;

    public int HeroCount => GetColumns().Sum(column => column?.heroCount ?? 0);

    public DeckHero[] Heroes => [.. GetColumns().SelectMany(DeckColumn.HeroesOf)];

    public static bool operator ==(Deck? left, Deck? right) => Equals(left, right);

    public static bool operator !=(Deck? left, Deck? right) => !Equals(left, right);

    /// <summary>The columns; none when the array is absent.</summary>
    public DeckColumn?[] GetColumns() => columns ?? [];

    public bool HasHero(int heroIndex) => GetColumnIndex(heroIndex) >= 0;

    public int GetColumnIndex(int heroIndex) => Array.FindIndex(GetColumns(), column => column?.HasHero(heroIndex) == true);

    public DeckColumn? GetColumn(int heroIndex) => Array.Find(GetColumns(), column => column?.HasHero(heroIndex) == true);

    public int GetIndexInColumn(int heroIndex) => GetColumn(heroIndex)?.GetIndexInColumn(heroIndex) ?? -1;

    public Cell? GetCell(int heroIndex, int playerIndex, int frontColumnX)
    {
        var column = GetColumnIndex(heroIndex);
        if (column < 0)
            return null;

        var backwards = playerIndex == 0 ? -1 : 1;
        return new Cell(frontColumnX + column * backwards, GetColumns()[column]!.GetCellY(heroIndex));
    }

    /// <summary>The deck's battle units. They always belong to player 0: the player index only turns the columns.</summary>
    public Task<UnitInitData[]> GetUnitInitDatas(
        UnitDataCollection baseUnitDataCollection,
        IHeroStatProvider heroStatProvider,
        IEnumerable<Hero> heroes,
        int playerIndex,
        int frontColumnIndex)
    {
        var units = new List<UnitInitData>();
        foreach (var entry in Heroes.Where(entry => baseUnitDataCollection.HasUnitData(entry.unitID)))
        {
            var hero = heroes.FirstOrDefault(hero => hero.heroIndex == entry.heroIndex);
            if (hero == null || GetCell(entry.heroIndex, playerIndex, frontColumnIndex) is not { } cell)
                continue;

            var stat = heroStatProvider.GetHeroOverallStat(hero);
            units.Add(new UnitInitData(units.Count, 0, entry.unitID, hero.level, hero.rank, cell, stat));
        }

        return Task.FromResult(units.ToArray());
    }

    /// <summary>Compares the order of the heroes alone: where one column ends and the next begins does not count.</summary>
    public override bool Equals(object? obj) => obj is Deck other && Heroes.SequenceEqual(other.Heroes);

    public override int GetHashCode() => HeroCount;
}
