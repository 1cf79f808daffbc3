namespace Kelvast.LocalServer.Arena;

/// <summary>The computer players, the same on every machine, from a beginner's crew to one at the limits of the game.</summary>
internal sealed class ArenaLadder
{
    public const long Id = 1;
    public const int StartingTrophies = 1000;

    private const int Seed = 7451;
    private const int Size = 100;
    private const int TeamSize = 5;
    private const int CandidatesPerOffer = 3;

    /// <summary>The top rank's cap lies far beyond the campaign; a ladder scaled to it would be out of reach.</summary>
    private const int TopLevel = 100;

    private static readonly double[] OfferedStrengths = [0.75, 0.95, 1.15];

    private static readonly string[] NameStarts =
        ["Rusty", "Neon", "Midnight", "Iron", "Lucky", "Silent", "Copper", "Wild", "Smoky", "Electric"];

    private static readonly string[] NameEnds =
        ["Fox", "Wrench", "Pigeon", "Anvil", "Moth", "Badger", "Comet", "Kettle", "Viper", "Lantern"];

    private readonly Random _random = new(Seed);
    private readonly UnitData[] _heroes;
    private readonly int[] _levelCaps;

    public ArenaLadder(GameDataLibrary gameData)
    {
        _heroes = Array.FindAll(gameData.Get<UnitsConfig>().units,
            unit => unit.unitClass is not (UnitClass.None or UnitClass.Mook) && unit.rarity != UnitRarity.Boss);
        _levelCaps = gameData.Get<HeroUpgradeConfig>().levelCaps;

        string[] names = [.. NameStarts.SelectMany(start => NameEnds.Select(end => start + end))];
        _random.Shuffle(names);
        Players = [.. Enumerable.Range(0, Size).Select(place => CreatePlayer(place, names[place]))];
    }

    public IReadOnlyList<ArenaOpponent> Players { get; }

    /// <summary>The rank, counted from 0, of a player with these trophies; a tie goes to the player.</summary>
    public int RankOf(int trophies) => Players.Count(other => other.Trophy > trophies);

    /// <summary>An easier, an even and a harder opponent for a team of this power.</summary>
    public ArenaOpponent[] ChooseOpponents(int powerRating, Random random)
    {
        var chosen = new List<ArenaOpponent>();
        foreach (var strength in OfferedStrengths)
        {
            var nearest = Players.Except(chosen).OrderBy(other => Math.Abs(other.PowerRating - powerRating * strength));
            chosen.Add(nearest.ElementAt(random.Next(CandidatesPerOffer)));
        }

        return [.. chosen.OrderBy(opponent => opponent.PowerRating)];
    }

    /// <param name="place">From 0, the weakest. Strength grows slowly at first, where most matches are fought.</param>
    private ArenaOpponent CreatePlayer(int place, string name)
    {
        var standing = place / (Size - 1.0);
        var level = 1 + (int)((Math.Min(TopLevel, _levelCaps[^1]) - 1) * standing * standing);
        var rank = Array.FindIndex(_levelCaps, cap => cap >= level);

        var units = Array.FindAll(_heroes, unit => unit.rarity != UnitRarity.Legendary || place >= Size / 4);
        _random.Shuffle(units);
        var formation = LineUp(units, Math.Min(TeamSize, 2 + place / 4), level, rank);

        var trophies = StartingTrophies - 40 + 8 * place + place * place / 10 + _random.Next(8);
        return new ArenaOpponent(place + 1, name, $"Avatar_{units[0].unitID}", trophies, formation.PowerRating, formation);
    }

    private static ArenaFormation LineUp(UnitData[] units, int size, int level, int rank)
    {
        var placed = new List<ArenaFormationHero>();
        foreach (var unit in units)
        {
            var column = (int)unit.defaultColumn;
            var slot = placed.Count(other => other.columnIndex == column);
            if (placed.Count == size || slot == DeckColumn.CAPACITY)
                continue;

            var hero = new Hero(placed.Count + 1, unit.unitID, level, rank);
            placed.Add(new ArenaFormationHero(column, slot, hero, UnitStat.GetStatByLevel(unit.unitStat, level, rank)));
        }

        var rating = PowerRating.GetTeamRating(placed.Select(member => (member.unitID, member.unitStat)));
        return new ArenaFormation([.. placed.OrderBy(member => member.columnIndex)], rating);
    }
}
