namespace Kelvast.Meta;

/// <summary>The ranking of the player's ladder in the current season.</summary>
public sealed class LeaderBoardData(long ladderId, List<LeaderBoardUser> users, DateTime seasonEndTime)
{
    public long LadderId { get; set; } = ladderId;
    public List<LeaderBoardUser> users { get; set; } = users;
    public DateTime SeasonEndTime { get; set; } = seasonEndTime;
}
