namespace KelvastShared.Meta.InstantRewards;

/// <summary>Claims instant rewards at the gem price that the player accepted, or without one after a video.</summary>
public class ClaimInstantRewardsArg(int? gemCost, DateTime claimTimeUtc)
{
    public int? GemCost = gemCost;
    public DateTime ClaimTimeUTC = claimTimeUtc;
}

/// <summary>What an instant claim paid, with the balance after each reward.</summary>
public class ClaimInstantRewardsResult(
    InstantRewardsState finalState, Reward[] rewards, ApplyRewardResourceEffect[] rewardsEffect)
{
    public InstantRewardsState FinalState = finalState;
    public Reward[] Rewards = rewards;
    public ApplyRewardResourceEffect[] RewardsEffect = rewardsEffect;
}
