namespace KelvastShared.Meta.ProvinceFinalReward;

/// <summary>Claims the reward for finishing a province.</summary>
public class ClaimProvinceFinalRewardsArg(int provinceIndex)
{
    public int provinceIndex = provinceIndex;
}

/// <summary>The balances after a province's reward was paid.</summary>
public class ClaimProvinceFinalRewardsResult(IEnumerable<ApplyRewardResourceEffect> finalResults)
{
    public IEnumerable<ApplyRewardResourceEffect> FinalResults = finalResults;
}
