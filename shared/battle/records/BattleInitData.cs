using KelvastShared.Meta;

namespace KelvastShared;

/// <summary>Everything that a battle is built from; players 0 and 1 are the two sides.</summary>
public sealed class BattleInitData(int randomSeed, IHeroStatProvider? heroStatProvider, PlayerInitData[] players)
{
    public const int DEFAULT_RANDOM_SEED = 5;

    public int randomSeed = randomSeed;
    public PlayerInitData[] players = players;
    public IHeroStatProvider? heroStatProvider = heroStatProvider;

    public BattleInitData() : this(0, null, new PlayerInitData[2])
    {
    }

    /// <summary>Our units keep their entity indexes, which must not collide with those of the level's enemies.</summary>
    public static BattleInitData CreateFromLevel(
        int randomSeed,
        IHeroStatProvider? heroStatProvider,
        Level level,
        UnitInitData[] ourUnits,
        UnitDataCollection baseUnitDataCollection)
    {
        var enemies = level.GetUnitInitDatas(baseUnitDataCollection)
            ?? throw new ArgumentException($"Level {level.levelID} has an enemy without unit data.", nameof(level));
        return new BattleInitData(randomSeed, heroStatProvider, [new PlayerInitData(ourUnits), new PlayerInitData(enemies)]);
    }
}

/// <summary>One side's units, in the order in which the battle creates them.</summary>
public sealed class PlayerInitData(UnitInitData[] units)
{
    public UnitInitData[] units = units;
}
