namespace KelvastShared.Meta.Profile;

/// <summary>The last login reward claimed, and the start of the day in which that was.</summary>
public class DailyRewardState
{
    public int LastClaimedIndex;
    public DateTime LastClaimedUTCTime;
}
