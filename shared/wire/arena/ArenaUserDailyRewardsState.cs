namespace KelvastShared.ArenaMode;

/// <summary>The daily reward's window, which opens 24 hours after the last claim.</summary>
public class ArenaUserDailyRewardsState
{
    public DateTime LastClaimTimeUTC = DateTime.MinValue;

    public bool CanClaim(DateTime utcNow) => utcNow - LastClaimTimeUTC >= TimeSpan.FromDays(1);

    public bool TryClaim(DateTime utcNow)
    {
        if (!CanClaim(utcNow))
            return false;
        LastClaimTimeUTC = utcNow;
        return true;
    }
}
