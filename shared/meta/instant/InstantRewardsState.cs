namespace KelvastShared.Meta.Profile;

/// <summary>The instant claims made in the day that began at <see cref="LastRefreshTimeUtc"/>.</summary>
public class InstantRewardsState
{
    public DateTime LastRefreshTimeUtc;
    public int ClaimCount;

    public DateTime? LastClaimTimeUtc { get; set; }
}
