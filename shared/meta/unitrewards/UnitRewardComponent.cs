using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Pays gems once for each rare or legendary kind of hero that the player has ever owned.</summary>
public class UnitRewardComponent : MetagameComponent
{
    /// <summary>The reward that is waiting for a unit, or null when nothing is due.</summary>
    public async Task<Reward?> GetUnitReward(UnitID unitID)
    {
        // Read directly: HadUnit would fill in a missing history, and a query must leave the profile's hash alone.
        if (profile.history?.units?.Contains(unitID) != true || profile.RewardCollected(unitID))
            return null;

        var config = await metagame.GetConfig<UnitRewardConfig>();
        var units = await metagame.GetBaseUnitDataCollection();
        if (units?.GetUnitData(unitID, 1, 0) is not { } unit)
            return null;

        return config.GetUnitRarityReward(unit.rarity) is { } gems ? new Reward(RewardType.Gem, gems) : null;
    }

    public async Task<MetagameOperationResult<ClaimUnitRewardResult>> ClaimUnitReward(ClaimUnitRewardArg arg)
    {
        if (arg == null || await GetUnitReward(arg.UnitID) is not { } reward)
            return FailResult<ClaimUnitRewardResult>();

        var effect = await metagame.rewardComponent.ApplyReward(reward);
        profile.ReportRewardCollected(arg.UnitID);
        metagame.RaiseEvent(MetagameEvents.UNIT_REWARD_COLLECT);
        return CreateResult(new ClaimUnitRewardResult(effect));
    }
}
