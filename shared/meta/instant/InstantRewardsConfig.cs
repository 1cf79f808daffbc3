namespace KelvastShared.Meta;

/// <summary>How often a day, and at what price, hours of idle income can be collected at once.</summary>
public class InstantRewardsConfig
{
    public int CountPerDay;
    public int RewardsIntervalHour;

    /// <summary>The time of day, in the player's zone, at which the claims come back.</summary>
    public string LocalRefreshTimeSpan = "";

    /// <summary>The price of each claim of a day; the last entry holds for all later ones.</summary>
    public int[] GemCosts = [];
}
