namespace KelvastShared.Meta.Profile;

/// <summary>One column of the formation, its heroes in slot order. One read without its array holds no one, and keeps it absent.</summary>
public class DeckColumn
{
    public const int CAPACITY = 3;

    public DeckHero[]? heroes;

    public DeckColumn() : this([])
    {
    }

    public DeckColumn(DeckHero[]? heroes) => this.heroes = heroes;

    public int heroCount => heroes?.Length ?? 0;

    /// <summary>The column's heroes; none when the column or its array is absent.</summary>
    public static DeckHero[] HeroesOf(DeckColumn? column) => column?.heroes ?? [];

    public bool HasHero(int heroIndex) => GetIndexInColumn(heroIndex) >= 0;

    public int GetIndexInColumn(int heroIndex) => Array.FindIndex(HeroesOf(this), hero => hero.heroIndex == heroIndex);

    /// <summary>The hero's row on the field: the column is centred on row 0, with a free row between neighbours.</summary>
    public int GetCellY(int heroIndex) => GetIndexInColumn(heroIndex) is var slot and >= 0 ? 2 * slot - heroCount + 1 : 0;
}
