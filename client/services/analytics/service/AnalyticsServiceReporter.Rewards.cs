/*
 * Reports rewards mostly as resource sources, with design events for how and when they were
 * claimed. Idle rewards also keep state: each collection raises a count in the stored analytics
 * data, which AnalyticsManager.CheckDayChange reports and clears when the date changes. Methods
 * that need a config or an XP calculation await it and finish later.
 */
namespace Kelvast.Analytics;

// Rewards for time, progress and levels.
public sealed partial class AnalyticsServiceReporter
{
    /// <summary>
    /// The date is part of the name and the count is the value, so each day has an event of its
    /// own.
    /// </summary>
    public override void ReportIdleRewardCollectionCountInDay(DateTime date, int count) =>
        Design(["Metagame", "IdleReward", "Collected", "CountInDay", date.ToShortDateString()], count);

    public override void ReportIdleRewardsCollection(int idleTimeSeconds, Reward[] rewards)
    {
        // The cast avoids integer division, which would turn anything under an hour into 0.
        var hours = (double)idleTimeSeconds / TimeUtils.SECONDS_IN_HOUR;
        // Sends one of two values, not the time itself: with 3600 seconds to the hour, 1800 gives
        // 0.5 and sends 0.1, while 1799 sends 0.
        Design(["Metagame", "IdleReward", "Collected", "IdleRewardTime"], hours >= 0.5 ? 0.1f : 0);
        foreach (var reward in rewards)
            Source(reward.rewardType.GetResourceType(), "IdleReward", reward.amount);

        var data = DataRepository.Instance.GetAnalyticsDataOrCreate();
        // AnalyticsManager closes a finished day before calling this, so the increment belongs to
        // the current day. It must be saved to outlast the session.
        data.IdleRewardCollectionCount++;
        DataRepository.Instance.SaveAnalyticsData(data);
    }

    public override async void ReportInstantRewardClaimed(bool gemClaim)
    {
        var config = await Config<SagaMapConfig>();
        // Read after the await, so the claim count and province are those of the moment when the
        // config is ready.
        var profile = RunningMetagame.profile;
        var provinceID = config.GetProvince(profile.sagaMapProgress.provinceIndex)?.provinceID;
        Design(["Metagame", "InstantReward", gemClaim ? "GemPurchase" : "WatchAd", profile.instantRewardsState?.ClaimCount, provinceID]);
    }

    public override async void ReportLevelUp()
    {
        var metagame = RunningMetagame;
        var level = metagame.profile.playerXp.level;
        // The XP used up is that of the level just left: reaching level 5 asks for the requirement
        // of level 4. Level 1 has no level before it.
        if (level >= 2)
            Sink(ResourceType.PlayerXP, "PlayerLevelUp", await metagame.playerXpComponent.CalculateRequiredXP(level - 1));
    }

    public override void ReportLevelUpRewardsClaimed(LevelUpReward[] rewards)
    {
        foreach (var reward in rewards.Select(levelUp => levelUp.reward))
            Source(reward.rewardType.GetResourceType(), "PlayerLevelUp", reward.amount);
    }

    public override async void ReportProvinceFinalRewardsClaimed(int provinceIndex)
    {
        // A missing metagame, config or province ends the method without a report.
        if (_metagame is not { } metagame || (await metagame.GetConfig<SagaMapConfig>())?.GetProvince(provinceIndex) is not { } province)
            return;

        foreach (var reward in province.finalRewards ?? [])
            Design(["Metagame", "SagaMap", "FinalReward", province.provinceID, reward.rewardType.GetResourceType()], reward.amount);
    }

    public override void ReportDailyRewardClaimed(int dayIndex) => Design(["Technical", "Metagame", "DailyOffer", "Claim", dayIndex]);

    public override void ReportDailyOfferAlertShowed(int dayIndex) =>
        Design(["Technical", "Metagame", "DailyOffer", "Alert", dayIndex]);

    public override void ReportUnitRewardClaimed(UnitID unitID) => Design(["Metagame", "Unit Reward", "Claim", unitID]);
}
