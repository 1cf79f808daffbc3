/*
 * Plain data for one player's row; it stores no rank, so a row's place has to come from its
 * position in the list.
 */
namespace KelvastShared.ArenaMode;

/// <summary>One row of the leader board.</summary>
public class LeaderBoardUser(long shortId, string? userName, string? avatarName, int trophy, int powerRating)
{
    public long ShortId { get; set; } = shortId;
    public string? UserName { get; set; } = userName;
    public string? AvatarName { get; set; } = avatarName;
    public int Trophy { get; set; } = trophy;
    public int PowerRating { get; set; } = powerRating;
}
