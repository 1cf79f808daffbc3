namespace KelvastShared.Meta;

/// <summary>Claims one day of the login rewards at the given moment.</summary>
public class ClaimDailyRewardArg
{
    public int dayIndex;
    public DateTime claimTimeUTC;
}

/// <summary>What the claimed day paid.</summary>
public class ClaimDailyRewardResult
{
    public Reward[] Rewards = [];
}
