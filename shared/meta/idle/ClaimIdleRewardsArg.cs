namespace KelvastShared.Meta;

/// <summary>Spends stored idle time. The claim's moment travels with it so that the server fills the bucket alike.</summary>
public class ClaimIdleRewardsArg(DateTime utcTime, int idleTimeSeconds)
{
    public DateTime utcTime = utcTime;
    public int idleTimeSeconds = idleTimeSeconds;
}

/// <summary>What the idle time paid.</summary>
public class ClaimIdleRewardsResult(Reward[] rewards)
{
    public Reward[] rewards = rewards;
}
