/*
 * Lists the record types that can be the content of a GameData document, so that code can walk
 * through them without naming each one.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared;

/// <summary>The kinds of configuration document that make up the game data.</summary>
public static class Configs
{
    /// <summary>
    /// GameData.GetName uses the type name without its namespace, so two listed types with the same
    /// simple name would share one default document name.
    /// </summary>
    public static readonly IReadOnlyList<Type> AVAILABLE_DATA_TYPES =
    [
        typeof(UnitsConfig), typeof(SagaMapConfig), typeof(HeroUpgradeConfig), typeof(ItemsConfig),
        typeof(GachaConfig), typeof(MergingConfig), typeof(IdleRewardsConfig), typeof(ShopConfig),
        typeof(UserProfile), typeof(SystemConfig), typeof(PlayerXPConfig), typeof(SagaMapNarrativeConfig),
        typeof(FeatureUnlockConfig), typeof(TutorialConfig), typeof(InstantRewardsConfig), typeof(TowerModeConfig),
        typeof(UnitRewardConfig), typeof(MarketGenerationConfig), typeof(QuestsConfig), typeof(AppRatingConfig),
        typeof(TrainingHallConfig), typeof(MissionsConfig), typeof(DailyRewardsConfig), typeof(CinematicConfig),
    ];
}
