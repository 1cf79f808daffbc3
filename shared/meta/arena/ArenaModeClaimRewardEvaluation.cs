using KelvastShared.ArenaMode;

namespace KelvastShared.Meta;

/// <summary>The arena battle rewards that the server decided to grant.</summary>
public class ArenaModeClaimRewardEvaluation(Reward[] rewards)
{
    public Reward[] rewards = rewards;
}

/// <summary>Confirms that the arena battle rewards were granted.</summary>
public class ArenaModeClaimRewardFinalResult;

/// <summary>Which battles' rewards were claimed, and which are still waiting.</summary>
public class ArenaModeClaimBattleRewardsResponseData(
    ArenaBattleRewardsData[] claimedBattleRewards, ArenaUserBattleRewardsState battleRewardsState)
{
    public ArenaBattleRewardsData[] claimedBattleRewards { get; set; } = claimedBattleRewards;
    public ArenaUserBattleRewardsState battleRewardsState { get; set; } = battleRewardsState;
}
