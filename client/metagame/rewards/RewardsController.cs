using KelvastShared.Meta.InstantRewards;
using KelvastShared.Meta.ProvinceFinalReward;

namespace Kelvast.Meta;

/// <summary>Claims the rewards that have no controller of their own. Each claim answers null when it was refused.</summary>
public sealed class RewardsController : SimpleMetagameFeatureController
{
    /// <summary>While this is set, a level-up waits for the instant rewards to be shown first.</summary>
    public bool ClaimingInstantReward { get; set; }

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    public async Task<ClaimIdleRewardsResult?> ClaimIdleRewards(int idleTimeSeconds)
    {
        // A refused claim would still move the bucket, unknown to the server, so it is never sent. The caller's figure may be
        // a second ahead, because the claim's time loses its fraction.
        var now = utcNow.TruncateMilliseconds();
        if (await metagame.idleRewardsComponent.GetClaimableSeconds(now) is not { } stored || idleTimeSeconds > stored + 1)
            return null;

        var arg = new ClaimIdleRewardsArg(now, Math.Min(idleTimeSeconds, stored));
        var result = await Apply<ClaimIdleRewardsResult>(MetagameOperationCode.ClaimIdleRewards, arg);
        if (result != null)
            Analytics.ReportIdleRewardsCollection(arg.idleTimeSeconds, result.rewards);
        return result;
    }

    public async Task<ClaimLevelUpRewardResult?> ClaimPlayerReward(LevelUpReward[]? rewards)
    {
        if (rewards is not { Length: > 0 })
            return null;

        var arg = new ClaimLevelUpRewardsArg([.. rewards.Select(reward => reward.level)]);
        var result = await Apply<ClaimLevelUpRewardResult>(MetagameOperationCode.ClaimLevelUpReward, arg);
        if (result != null)
            Analytics.ReportLevelUpRewardsClaimed(rewards);
        return result;
    }

    public async Task<ClaimProvinceFinalRewardsResult?> ClaimFinalRewardReward(int provinceIndex)
    {
        var arg = new ClaimProvinceFinalRewardsArg(provinceIndex);
        var result = await Apply<ClaimProvinceFinalRewardsResult>(MetagameOperationCode.ClaimProvinceFinalRewards, arg);
        if (result != null)
            Analytics.ReportProvinceFinalRewardsClaimed(provinceIndex);
        return result;
    }

    /// <summary>Pays the given gems, or nothing after a watched video.</summary>
    public async Task<Reward[]?> ClaimInstantRewards(int? gemCost)
    {
        if (gemCost is { } price && !await MetagameFeedback.DemandResource(profile, ResourceType.Gem, price))
            return null;

        // A refused claim could still start a new day in the profile, unknown to the server, so it is never sent.
        var arg = new ClaimInstantRewardsArg(gemCost, utcNow.TruncateMilliseconds());
        if (!await metagame.InstantRewardsComponent.CanClaim(arg))
            return null;

        ClaimingInstantReward = true;
        try
        {
            var result = await Apply<ClaimInstantRewardsResult>(MetagameOperationCode.ClaimInstantRewards, arg);
            if (result != null)
                Analytics.ReportInstantRewardClaimed(gemClaim: gemCost != null);
            return result?.Rewards;
        }
        finally
        {
            ClaimingInstantReward = false;
        }
    }

    public Task<Reward?> GetUnitReward(UnitID unitID) => metagame.UnitRewardComponent.GetUnitReward(unitID);

    public async Task<bool> ClaimUnitReward(UnitID unitID)
    {
        if (await GetUnitReward(unitID) == null
            || await Apply<ClaimUnitRewardResult>(MetagameOperationCode.ClaimUnitReward, new ClaimUnitRewardArg(unitID)) == null)
        {
            return false;
        }

        Analytics.ReportUnitRewardClaimed(unitID);
        return true;
    }

    public async Task<bool> HasUnitReward()
    {
        var units = await metagame.GetBaseUnitDataCollection();
        foreach (var unit in units?.AllUnitDatas ?? [])
        {
            if (unit.unitClass != UnitClass.Mook && await GetUnitReward(unit.unitID) != null)
                return true;
        }

        return false;
    }
}
