namespace KelvastShared.Meta;

/// <summary>Claims the rewards for the first purchase.</summary>
public class ClaimFirstPurchaseRewardsArg;

public class ClaimFirstPurchaseRewardsResult
{
    public ApplyRewardResourceEffect[] Effects { get; set; } = null!;

    public Reward[] Rewards { get; set; } = null!;
}
