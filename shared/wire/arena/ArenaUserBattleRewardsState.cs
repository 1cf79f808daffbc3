using KelvastShared.Meta;

namespace KelvastShared.ArenaMode;

/// <summary>The rewards of battles that a player has not claimed yet.</summary>
public class ArenaUserBattleRewardsState
{
    public ArenaBattleRewardsData[]? UnclaimedBattleRewards { get; set; } = [];

    /// <summary>The flat list that a claim grants.</summary>
    public Reward[] Rewards => [.. (UnclaimedBattleRewards ?? []).SelectMany(battle => battle.rewards)];

    public ArenaBattleRewardsData[] TryClaimRewards()
    {
        var claimed = UnclaimedBattleRewards ?? [];
        UnclaimedBattleRewards = [];
        return claimed;
    }

    public void AddBattleReward(ArenaBattleRewardsData battleReward) =>
        UnclaimedBattleRewards = [.. UnclaimedBattleRewards ?? [], battleReward];
}

/// <summary>The rewards of one battle.</summary>
public class ArenaBattleRewardsData(long matchId, Reward[] rewards)
{
    public long MatchId { get; set; } = matchId;
    public Reward[] rewards { get; set; } = rewards;
}
