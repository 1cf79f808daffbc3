/*
 * Decides which login reward may be claimed, pays it and tells how long the player must wait for
 * the next. The profile's DailyRewardState drives it all: the last claimed index gives the next
 * entry, and the stored day start plus 24 hours tells when that entry opens. LocalDay turns the
 * configured local refresh time into UTC moments.
 */
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Hands out the login rewards, one entry of the table a day. Missed days cost nothing; the table never wraps.</summary>
public class DailyRewardsComponent : MetagameComponent
{
    public DailyRewardState? State => profile.dailyRewardState;

    /// <summary>
    /// Adding to a missing state gives null, which becomes 0 for a player who has never claimed; a
    /// last claim of 4 gives 5.
    /// </summary>
    private int NextDayIndex => State?.LastClaimedIndex + 1 ?? 0;

    public DateTime ValidateProcessTime(DateTime? checkTime = null) => LocalDay.ToUtc(checkTime, metagame.timeProvider);

    /// <summary>True while the current day's claim is used up.</summary>
    public bool IsStateValid(DateTime? checkTime = null) =>
        ValidateProcessTime(checkTime) < State?.LastClaimedUTCTime + LocalDay.Length;

    public async Task<DailyReward[]> GetAllRewardDays() => (await metagame.GetConfig<DailyRewardsConfig>())?.Days ?? [];

    public async Task<bool> IsTodayFreeToClaim(ClaimDailyRewardArg arg) =>
        arg.dayIndex == NextDayIndex && arg.dayIndex < (await GetAllRewardDays()).Length && !IsStateValid(arg.claimTimeUTC);

    /// <summary>
    /// Turns true only when the last entry's day has run out, not at the moment of its claim.
    /// </summary>
    public async Task<bool> IsAllDailyRewardsFinished(DateTime requestTime) =>
        State != null && NextDayIndex == (await GetAllRewardDays()).Length && !IsStateValid(requestTime);

    public async Task<DateTime?> CalculateNextRefreshTimeUtc(DateTime? calculationTime = null) =>
        LocalDay.NextStart(ValidateProcessTime(calculationTime), await GetRefreshTimeOfDay(), metagame.timeProvider);

    public async Task<TimeSpan?> GetRemainingTimeToRefresh(DateTime? checkTime = null)
    {
        var now = ValidateProcessTime(checkTime);
        // Null when no claim is in force and the refresh time cannot be read.
        var next = IsStateValid(now) ? State!.LastClaimedUTCTime + LocalDay.Length : await CalculateNextRefreshTimeUtc(now);
        return next - now;
    }

    public async Task<MetagameOperationResult<ClaimDailyRewardResult>> ClaimDailyReward(ClaimDailyRewardArg arg)
    {
        // Without a readable refresh time the claim could not be recorded, and the same day would pay for ever.
        var dayStart = LocalDay.Start(ValidateProcessTime(arg.claimTimeUTC), await GetRefreshTimeOfDay(), metagame.timeProvider);
        if (!await IsTodayFreeToClaim(arg) || dayStart == null)
            return FailResult<ClaimDailyRewardResult>();

        var rewards = (await GetAllRewardDays())[arg.dayIndex].Rewards;
        await metagame.rewardComponent.ApplyRewards(rewards);
        // Stores the start of the day, not the claim time. With a refresh at 05:00 UTC, a claim at
        // 23:00 stores 05:00 of that day, so the next entry opens six hours later.
        UpdateState(arg.dayIndex, dayStart.Value);
        return CreateResult(new ClaimDailyRewardResult { Rewards = rewards });
    }

    private async Task<string?> GetRefreshTimeOfDay() => (await metagame.GetConfig<DailyRewardsConfig>())?.LocalRefreshTimeSpan;

    private void UpdateState(int claimedIndex, DateTime dayStart)
    {
        var state = profile.dailyRewardState ??= new DailyRewardState();
        state.LastClaimedIndex = claimedIndex;
        state.LastClaimedUTCTime = dayStart;
    }
}
