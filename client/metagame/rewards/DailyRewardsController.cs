namespace Kelvast.Meta;

/// <summary>Serves the login rewards to their pages, their popup and their shop tab.</summary>
public sealed class DailyRewardsController : SimpleMetagameFeatureController
{
    private DailyRewardsComponent Rules => metagame.DailyRewardsComponent;
    private DateTime Now => utcNow.TruncateMilliseconds();

    public Task<DailyReward[]> GetAllDays() => Rules.GetAllRewardDays();

    /// <summary>The last claimed day; -1 before the first claim.</summary>
    public int GetCurrentDayIndex() => profile.dailyRewardState?.LastClaimedIndex ?? -1;

    public Task<bool> CanClaimThisDay(int dayIndex) => Rules.IsTodayFreeToClaim(ClaimOf(dayIndex));

    public async Task<bool> CanClaimToday() =>
        profile.dailyRewardState == null || await CanClaimThisDay(GetCurrentDayIndex() + 1);

    public Task<TimeSpan?> GetRemainingTimeToRefresh() => Rules.GetRemainingTimeToRefresh();

    public Task<bool> IsFeatureUnlocked() =>
        MetagameController.featureUnlockController.IsFeatureUnlocked(FeatureUnlockConfig.DAILY_REWARDS_FEATURE_NAME);

    public async Task<bool> CanShowPopup() => await IsFeatureUnlocked() && await CanClaimToday();

    /// <summary>The tab stays until the day of the last claim is over.</summary>
    public async Task<bool> CanShowDailyRewardTab() => await IsFeatureUnlocked() && !await Rules.IsAllDailyRewardsFinished(Now);

    public async Task<ClaimDailyRewardResult?> ClaimDailyReward(int dayIndex)
    {
        var result = await Apply<ClaimDailyRewardResult>(MetagameOperationCode.ClaimDailyReward, ClaimOf(dayIndex));
        if (result != null)
            AnalyticsManager.Instance.ReportDailyRewardClaimed(dayIndex);
        return result;
    }

    private ClaimDailyRewardArg ClaimOf(int dayIndex) => new() { dayIndex = dayIndex, claimTimeUTC = Now };
}
