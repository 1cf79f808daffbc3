/*
 * Holds a finished season's rewards until one claim empties them, together with the season's time
 * range.
 */
using KelvastShared.Meta;

namespace KelvastShared.ArenaMode;

/// <summary>The rewards of a finished season, until they are claimed.</summary>
public class ArenaUserSeasonRewardsState(ArenaLadderSeasonData? seasonData, Reward[]? rewards)
{
    public ArenaLadderSeasonData? SeasonData { get; set; } = seasonData;
    public Reward[]? Rewards { get; set; } = rewards;

    /// <summary>
    /// The rewards are read before the fields are cleared, so a second call returns null. An empty
    /// array still counts as a claim and clears both; when Rewards is null, SeasonData stays as it
    /// is.
    /// </summary>
    public Reward[]? ClaimRewards()
    {
        var claimed = Rewards;
        if (claimed != null)
            (SeasonData, Rewards) = (null, null);
        return claimed;
    }
}

/// <summary>When a ladder's season runs.</summary>
public class ArenaLadderSeasonData(DateTime startTimeUTC, DateTime endTimeUTC)
{
    public DateTime StartTimeUTC = startTimeUTC;
    public DateTime EndTimeUTC = endTimeUTC;

    /// <summary>
    /// The end is exclusive: at exactly EndTimeUTC the season is already finished. The start time
    /// is not looked at.
    /// </summary>
    public bool IsFinished(DateTime utcNow) => utcNow >= EndTimeUTC;
}
