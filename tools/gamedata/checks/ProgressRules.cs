/*
 * Tests the documents that govern a player's progress: campaign, feature unlocks, quests,
 * missions, experience, daily rewards and system timings. Check calls one method for each larger
 * area and handles the small documents itself. The campaign map serves as the reference for
 * several of them, because unlocks and mission boards name positions on it. Faults go to the file
 * of the latest Examine, so the order of Examine and Require within each method matters.
 */
using System.Reflection;
using KelvastShared;
using KelvastShared.Meta;

namespace Kelvast.ContentBuilder;

/// <summary>What the code expects of the campaign and of the features that open along it.</summary>
public static class ProgressRules
{
    /// <summary>
    /// Points beyond this length do not count in CheckQuests when it works out what a chest may ask
    /// for.
    /// </summary>
    private const int PointsTrackLength = 100;

    public static void Check(GameDataRules rules)
    {
        CheckCampaign(rules);
        CheckUnlocks(rules);
        CheckQuests(rules);
        CheckMissions(rules);

        var xp = rules.Examine<PlayerXPConfig>();
        rules.Require(xp.levelUpXPRequiredXPFactor > 0, "levelUpXPRequiredXPFactor", "must be above 0.");
        rules.Require(xp.specialRewardLevelFactor > 0, "specialRewardLevelFactor", "must be above 0.");

        var daily = rules.Examine<DailyRewardsConfig>();
        rules.RequireTimeOfDay(daily.LocalRefreshTimeSpan, "LocalRefreshTimeSpan");
        // Index counts from 0 and must match the place in the list, so the third day carries 2.
        foreach (var (index, day) in daily.Days.Index())
            rules.Require(day.Index == index && day.Rewards.Length > 0, $"Days[{index}]", "needs its own position as Index, and a reward.");

        var system = rules.Examine<SystemConfig>();
        rules.Require(system.operationHistorySaveSeconds == 5, "operationHistorySaveSeconds", "must be 5.");
        rules.Require(system.operationHistoryUploadSeconds == 30, "operationHistoryUploadSeconds", "must be 30.");
    }

    private static void CheckCampaign(GameDataRules rules)
    {
        var provinces = rules.Examine<SagaMapConfig>().provinces;
        // Data.Levels was passed to both the campaign and the tower expansion, so this looks for
        // clashes across the two. GameDataStep names a document after each level id, and a
        // repeated id would give two levels the same name.
        rules.RequireUnique(rules.Data.Levels.Select(level => level.levelID), "provinces.id");
        foreach (var province in provinces)
        {
            rules.Require(province.levels.Length > 0, $"{province.provinceID}.levels", "must not be empty.");
            rules.Require(province.finalRewards.Length > 0, $"{province.provinceID}.finalRewards", "must not be empty.");
        }

        // Moves the blame to the idle rewards, so a province without rates is a fault of that file
        // and not of the campaign.
        var idle = rules.Examine<IdleRewardsConfig>();
        rules.Require(idle.maxIdleHours > 0, "maxIdleHours", "must be above 0.");
        foreach (var province in provinces)
            rules.Require(idle.GetProvinceConfig(province.index) != null, "provinceConfigs", $"{province.provinceID} has no rates.");
    }

    private static void CheckUnlocks(GameDataRules rules)
    {
        var lastProvince = rules.Data.Get<SagaMapConfig>().provinces.Length - 1;
        var features = rules.Examine<FeatureUnlockConfig>().features;
        // Reflection picks up the public static fields of FeatureUnlockConfig, constants included,
        // so a feature name added there needs a position in the data at once. Each such field must
        // hold a string, or the cast throws.
        var names = typeof(FeatureUnlockConfig).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => (string)field.GetValue(null)!);
        foreach (var name in names.Distinct())
        {
            // An absent feature gives null, which the next rule reports. The rule after it then
            // holds, since null differs from the last province, so there is one fault and not two.
            var position = features.GetValueOrDefault(name);
            rules.RequireCampaignLevel(position, $"features.{name}");
            // A finished campaign stands at level -1 of the last province, which would lock the feature again.
            rules.Require(position?.provinceIndex != lastProvince, $"features.{name}", "must open before the last province.");
        }

        // The comparison needs both positions and is skipped if either is absent.
        if (features.TryGetValue(FeatureUnlockConfig.DAILY_QUEST_FEATURE_NAME, out var daily)
            && features.TryGetValue(FeatureUnlockConfig.WEEKLY_QUEST_FEATURE_NAME, out var weekly))
            rules.Require(weekly.IsReachedThisProgress(daily), "features.weeklyQuest", "must not open before the daily quests.");
    }

    private static void CheckQuests(GameDataRules rules)
    {
        var config = rules.Examine<QuestsConfig>();
        // The pair must be unique, so the same id may appear under two different quest types.
        rules.RequireUnique(config.quests.Select(quest => (quest.type, quest.id)), "quests");
        foreach (var quest in config.quests)
        {
            rules.Require(quest.id is not (QuestID.DonateFragment or QuestID.ParticipateWar), "quests.id", $"nothing advances {quest.id}.");
            rules.Require(quest is { steps: > 0, points: > 0 }, $"quests.{quest.id}", "steps and points must be above 0.");
        }

        foreach (var chest in config.chests)
        {
            // Quests of the chest's type that add up to 130 points still reach only 100, and if
            // they add up to 80, a chest asking for 90 is refused.
            var reachable = Math.Min(PointsTrackLength, config.quests.Where(quest => quest.type == chest.type).Sum(quest => quest.points));
            rules.Require(chest.points <= reachable, $"chests.{chest.id}", $"only {reachable} points can be reached.");
            rules.Require(chest.rewardType is not (QuestRewardType.RandomLegendaryFragment or QuestRewardType.ItemUpgradePoint),
                $"chests.{chest.id}", $"a chest of {chest.rewardType} can never be claimed.");
        }
    }

    private static void CheckMissions(GameDataRules rules)
    {
        var config = rules.Examine<MissionsConfig>();
        rules.Require(config.refreshCosts.Length > 0, "refreshCosts", "must not be empty.");
        foreach (var (index, catalog) in config.catalogs.Index())
        {
            rules.RequireUnderADay(catalog.length, $"catalogs[{index}].length");
            // Both have to be positive, so a catalog cannot be switched off by giving it a weight
            // of 0.
            rules.Require(catalog.weight > Fix.Zero && catalog.slots > 0, $"catalogs[{index}]", "weight and slots must be above 0.");
        }

        foreach (var (index, board) in config.boards.Index())
        {
            var field = $"boards[{index}]";
            // A board's level must equal its place in the list, counting from 0.
            rules.Require(board.level == index, $"{field}.level", $"must be {index}.");
            // The board at index 0 needs no cost. For later boards a missing list compares as null
            // > 0, which is false, and fails like an empty one.
            rules.Require(index == 0 || board.upgradeCosts?.Length > 0, $"{field}.upgradeCosts", "a free board cannot be reached.");
            // A board may ask for each resource once, so a price cannot be split over two entries
            // of the same resource.
            rules.RequireUnique((board.upgradeCosts ?? []).Select(cost => cost.resourceType), $"{field}.upgradeCosts");
            rules.RequireCampaignLevel(board.requirement, $"{field}.requirement");
            // Single weights may be 0 as long as the sum is positive. A board without ranks sums
            // to 0 and fails.
            rules.Require(board.ranks.Select(rank => rank.weight).Sum() > Fix.Zero, $"{field}.ranks", "the weights must add up to more than 0.");
            // A rank that no catalog has would leave the board offering missions that do not
            // exist.
            foreach (var rank in board.ranks)
                rules.Require(config.catalogs.Any(catalog => catalog.rank == rank.rank), $"{field}.ranks", $"no mission has rank {rank.rank}.");
        }
    }
}
