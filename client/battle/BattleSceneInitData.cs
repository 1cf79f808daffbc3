/*
 * Carries one battle's setup. The manager keeps it for the whole scene, so a battle fought again
 * after a reset has the same seed, rewards and listener.
 */
namespace Kelvast.Battles;

// PENDING: the record, its teams and its listener
public sealed record BattleSceneInitData(
    int randomSeed, Hero[] heroes, Deck deck, BattleSceneLevelTeam otherTeam, FeatureUnlockController featureUnlockController,
    UnitDataCollection? baseUnitDataCollection, IHeroStatProvider heroStatProvider, string environmentID, object? lifecycleListener,
    Reward[]? battleRewards, BattleTypeData? battleTypeData, bool forcedAutoSpecial);

public sealed record BattleSceneLevelTeam(Level? level, UnitDataCollection? unitDataCollection);
