namespace Kelvast.Battles;

/// <summary>Everything that the battle scene needs to stage one battle.</summary>
public sealed class BattleSceneInitData(
    int randomSeed, Hero[] heroes, Deck deck, IBattleSceneTeam? otherTeam, FeatureUnlockController? featureUnlockController,
    UnitDataCollection baseUnitDataCollection, IHeroStatProvider heroStatProvider, string environmentID,
    IBattleLifecycleListener? lifecycleListener, Reward[]? rewards, BattleTypeData? battleTypeData, bool forcedAutoSpecial)
{
    private const float SeedRange = 10_000_000;

    public int randomSeed = randomSeed;
    public Hero[] heroes = heroes;

    /// <summary>The formation that the placement starts from.</summary>
    public Deck deck = deck;

    public IBattleSceneTeam? otherTeam = otherTeam;
    public UnitDataCollection baseUnitDataCollection = baseUnitDataCollection;
    public IHeroStatProvider heroStatProvider = heroStatProvider;
    public string environmentID = environmentID;
    public Reward[]? battleRewards = rewards;
    public IBattleLifecycleListener? lifecycleListener = lifecycleListener;
    public BattleTypeData? battleTypeData = battleTypeData;
    public FeatureUnlockController? featureUnlockController = featureUnlockController;
    public bool forcedAutoSpecial = forcedAutoSpecial;

    /// <summary>The seed of a battle that no server has a say in.</summary>
    public static int DrawSeed() => (int)(Game.Current.Random.NextSingle() * SeedRange);
}
