namespace KelvastShared.Meta;

/// <summary>The table of login rewards, claimed one entry a day.</summary>
public class DailyRewardsConfig
{
    public DailyReward[] Days = [];

    /// <summary>The time of day, in the player's zone, at which the next entry opens.</summary>
    public string LocalRefreshTimeSpan = "";
}

/// <summary>One day of the table. The rules go by its position; index and size are for the screens.</summary>
public class DailyReward
{
    public enum CellSize
    {
        Medium = 0,
        Large = 1,
    }

    public int Index;
    public CellSize Size;
    public Reward[] Rewards = [];
}
