using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta.InstantRewards;

/// <summary>Pays hours of idle income at once, a few times a day, for gems or a watched video.</summary>
public class InstantRewardsComponent : MetagameComponent
{
    public InstantRewardsConfig? instantRewardsConfig { get; private set; }

    public InstantRewardsState? State => profile.instantRewardsState;

    private string? RefreshTimeOfDay => instantRewardsConfig?.LocalRefreshTimeSpan;

    public override async Task Init(Metagame metagame)
    {
        await base.Init(metagame);
        instantRewardsConfig = await metagame.GetConfig<InstantRewardsConfig>();
    }

    public DateTime ValidateProcessTime(DateTime? checkTime = null) => LocalDay.ToUtc(checkTime, metagame.timeProvider);

    /// <summary>True while the day stored in the profile is still running.</summary>
    public bool IsStateValid(DateTime? checkTime = null) =>
        ValidateProcessTime(checkTime) < State?.LastRefreshTimeUtc + LocalDay.Length;

    public Task<DateTime?> CalculateNextRefreshTimeUtc(DateTime? calculationTime = null) => Task.FromResult(
        LocalDay.NextStart(ValidateProcessTime(calculationTime), RefreshTimeOfDay, metagame.timeProvider));

    /// <summary>
    /// The claims left today; -1 when the game data has no instant rewards. None while the moment lies before the last claim, which
    /// no claim may come before.
    /// </summary>
    public Task<int> GetAvailableCount(DateTime? checkTime = null)
    {
        if (instantRewardsConfig is not { } config)
            return Task.FromResult(-1);

        return Task.FromResult(IsBackdated(ValidateProcessTime(checkTime)) ? 0 : config.CountPerDay - GetClaimCount(checkTime));
    }

    public Task<int?> GetCurrentGemCost(DateTime? checkTime = null)
    {
        var costs = instantRewardsConfig?.GemCosts ?? [];
        return Task.FromResult<int?>(costs.Length > 0 ? costs[Math.Min(GetClaimCount(checkTime), costs.Length - 1)] : null);
    }

    public async Task<TimeSpan?> RemainingTimeToRefresh(DateTime? checkTime = null)
    {
        var now = ValidateProcessTime(checkTime);
        var end = IsStateValid(now) ? State!.LastRefreshTimeUtc + LocalDay.Length : await CalculateNextRefreshTimeUtc(now);
        return end - now;
    }

    /// <summary>Starts the day that holds the moment, when the stored one has ended.</summary>
    public Task RefreshState(DateTime? refreshTime = null)
    {
        var now = ValidateProcessTime(refreshTime);
        if (!IsStateValid(now) && LocalDay.Start(now, RefreshTimeOfDay, metagame.timeProvider) is { } start)
        {
            var state = profile.instantRewardsState ??= new InstantRewardsState();
            state.LastRefreshTimeUtc = start;
            state.ClaimCount = 0;
        }

        return Task.CompletedTask;
    }

    /// <summary>Whether the claim would be accepted. Unlike the claim itself, this never starts a new day.</summary>
    public async Task<bool> CanClaim(ClaimInstantRewardsArg arg)
    {
        var time = arg.ClaimTimeUTC;
        if (IsBackdated(time) || await RemainingTimeToRefresh(time) == null || await GetAvailableCount(time) < 1)
            return false;

        var canPay = arg.GemCost is not { } offered || (offered == await GetCurrentGemCost(time) && profile.gem >= offered);
        return canPay && await metagame.idleRewardsComponent.CurrentProvinceConfig() != null;
    }

    public async Task<MetagameOperationResult<ClaimInstantRewardsResult>> ClaimInstantRewards(ClaimInstantRewardsArg arg)
    {
        var fail = FailResult<ClaimInstantRewardsResult>();
        if (instantRewardsConfig == null || arg?.ClaimTimeUTC.Kind != DateTimeKind.Utc)
            return fail;

        await RefreshState(arg.ClaimTimeUTC);
        if (State is not { } state || !await CanClaim(arg))
            return fail;

        var seconds = instantRewardsConfig.RewardsIntervalHour * IdleRewardsComponent.SECONDS_PER_HOUR;
        if (await metagame.idleRewardsComponent.GetRewards(seconds) is not { } rewards)
            return fail;

        profile.ConsumeGem(arg.GemCost ?? 0);
        var effects = await metagame.rewardComponent.ApplyRewards(rewards);
        state.ClaimCount++;
        state.LastClaimTimeUtc = arg.ClaimTimeUTC;
        if (arg.GemCost == null)
            metagame.RaiseEvent(MetagameEvents.AD_WATCH);
        metagame.RaiseEvent(MetagameEvents.INSTANT_REWARD_COLLECT);
        return CreateResult(new ClaimInstantRewardsResult(state, rewards, [.. effects]));
    }

    private bool IsBackdated(DateTime time) => time < State?.LastClaimTimeUtc || time < metagame.user.RegistrationTimeUTC;

    private int GetClaimCount(DateTime? checkTime) => IsStateValid(checkTime) ? State!.ClaimCount : 0;
}
