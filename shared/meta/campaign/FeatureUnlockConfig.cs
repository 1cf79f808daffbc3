/*
 * Maps feature names to the campaign position that opens them and compares a player's progress
 * with it. IsFeatureUnlocked looks the name up through GetFeatureUnlockSagaMapProgress and treats
 * a null answer as locked.
 */
namespace KelvastShared.Meta;

/// <summary>The campaign position at which each feature of the game opens.</summary>
public class FeatureUnlockConfig
{
    /// <summary>
    /// These names are the keys looked up in features, so changing a value here without changing
    /// the data would leave that feature locked.
    /// </summary>
    public const string HEROUPGRADE_FEATURE_NAME = "heroUpgrade";
    public const string GACHA_FEATURE_NAME = "gacha";
    public const string MERGING_FEATURE_NAME = "merging";
    public const string TOWER_MODE_FEATURE_NAME = "towerMode";
    public const string ARENA_MODE_FEATURE_NAME = "arenaMode";
    public const string KELVAST_FEATURE_NAME = "kelvast";
    public const string FAST_FORWARD_FEATURE_NAME = "fastForward";
    public const string MARKET_FEATURE_NAME = "market";
    public const string DAILY_QUEST_FEATURE_NAME = "dailyQuest";
    public const string WEEKLY_QUEST_FEATURE_NAME = "weeklyQuest";
    /// <summary>
    /// Shares the string of the arena mode name, so one entry in the table governs both.
    /// </summary>
    public const string ARENA_FEATURE_NAME = ARENA_MODE_FEATURE_NAME;
    public const string MISSION_FEATURE_NAME = "mission";
    public const string CLAN_FEATURE_NAME = "clan";
    public const string Training_Hall_FEATURE_NAME = "trainingHall";
    public const string DAILY_REWARDS_FEATURE_NAME = "dailyRewards";
    public const string INVENTORY_FEATURE_NAME = "inventory";

    /// <summary>
    /// Keys are compared exactly, including upper and lower case.
    /// </summary>
    public Dictionary<string, SagaMapProgress> features = [];

    public SagaMapProgress? GetFeatureUnlockSagaMapProgress(string featureName) => features.GetValueOrDefault(featureName);

    /// <summary>A feature that is not listed stays locked.</summary>
    public bool IsFeatureUnlocked(string featureName, SagaMapProgress currentProgress) =>
        GetFeatureUnlockSagaMapProgress(featureName) is { } unlockAt && currentProgress.IsReachedThisProgress(unlockAt);
}
