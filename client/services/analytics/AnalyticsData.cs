namespace Kelvast.Analytics;

/// <summary>The counters that analytics keep in the user record.</summary>
public sealed class AnalyticsData
{
    /// <summary>Local time; null until first saved.</summary>
    public DateTime? LastUpdateTime;

    public int IdleRewardCollectionCount;
}
