namespace KelvastShared.Meta;

/// <summary>Claims the waiting rewards of the given player levels.</summary>
public class ClaimLevelUpRewardsArg(int[] levels)
{
    public int[] levels = levels;
}

/// <summary>The levels whose rewards were paid, in the order claimed.</summary>
public class ClaimLevelUpRewardResult(IEnumerable<int> appliedRewardLevels)
{
    public IEnumerable<int> appliedRewardLevels = appliedRewardLevels;
}
