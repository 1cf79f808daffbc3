using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Pays for time spent away, and is the game's measure of what an hour of income is worth.</summary>
public class IdleRewardsComponent : MetagameComponent
{
    public const int SECONDS_PER_HOUR = 3600;

    private TimeBucket Bucket => profile.idleRewardsState.timeBucket;

    public async Task<int> GetMaxIdleSeconds() =>
        (await metagame.GetConfig<IdleRewardsConfig>())?.maxIdleHours * SECONDS_PER_HOUR ?? 0;

    public async Task<IdleRewardsProvinceConfig?> CurrentProvinceConfig() =>
        (await metagame.GetConfig<IdleRewardsConfig>())?.GetProvinceConfig(profile.sagaMapProgress.provinceIndex);

    public int GetRewardByRate(int idleTimeSeconds, int rewardHourlyRate) =>
        Fix.RoundToInt(Fix.Fraction(idleTimeSeconds, SECONDS_PER_HOUR) * rewardHourlyRate);

    /// <summary>Player XP, hero XP and gold at the given rates (else the current province's); null without rates.</summary>
    public async Task<Reward[]?> GetRewards(int idleTimeSeconds, IdleRewardsProvinceConfig? provinceConfig = null)
    {
        provinceConfig ??= await CurrentProvinceConfig();
        return provinceConfig == null ? null : GetIncome(idleTimeSeconds, provinceConfig);
    }

    public async Task<Reward?> GetCurrentReward(RewardType type, int idleTimeSeconds) =>
        (await GetRewards(idleTimeSeconds))?.FirstOrDefault(reward => reward.rewardType == type);

    public async Task<TimeSpan> GetCurrentIdleTime() =>
        Bucket.ProjectAmount(metagame.timeProvider.CurrentUTCTime, await GetMaxIdleSeconds());

    /// <summary>The most that a claim at that moment may spend; null when the province pays nothing. Changes nothing.</summary>
    public async Task<int?> GetClaimableSeconds(DateTime utcTime)
    {
        var trial = new TimeBucket(Bucket.lastUpdatedUTCTime) { amount = Bucket.amount };
        trial.Update(utcTime, await GetMaxIdleSeconds());
        return await CurrentProvinceConfig() == null ? null : (int)trial.amount.TotalSeconds;
    }

    public async Task UpdateIdleRewardsState(DateTime currentTime) => Bucket.Update(currentTime, await GetMaxIdleSeconds());

    public async Task<MetagameOperationResult<ClaimIdleRewardsResult>> ClaimIdleRewards(ClaimIdleRewardsArg arg)
    {
        // Spending negative time would fill the bucket past its capacity.
        if (arg.idleTimeSeconds < 0)
            return FailResult<ClaimIdleRewardsResult>();

        await UpdateIdleRewardsState(arg.utcTime);
        if (!Bucket.HasEnoughTime(arg.idleTimeSeconds) || await GetRewards(arg.idleTimeSeconds) is not { } rewards)
            return FailResult<ClaimIdleRewardsResult>();

        Bucket.Consume(arg.idleTimeSeconds);
        await metagame.rewardComponent.ApplyRewards(rewards);
        metagame.RaiseEvent(MetagameEvents.IDLE_REWARD_COLLECT);
        return CreateResult(new ClaimIdleRewardsResult(rewards));
    }

    /// <summary>Seconds until the bucket is full, but never under an hour: a reminder should not follow at once.</summary>
    public async Task<int> CalculateRemainingSecondToNotify()
    {
        var stored = await GetCurrentIdleTime();
        return Math.Max(await GetMaxIdleSeconds() - (int)stored.TotalSeconds, SECONDS_PER_HOUR);
    }

    private Reward[] GetIncome(int seconds, IdleRewardsProvinceConfig rates) =>
    [
        new(RewardType.PlayerXP, GetRewardByRate(seconds, rates.playerXPRate)),
        new(RewardType.HeroXP, GetRewardByRate(seconds, rates.heroXPRate)),
        new(RewardType.Gold, GetRewardByRate(seconds, rates.goldRate)),
    ];
}
