namespace KelvastShared.ArenaMode;

/// <summary>Another player, as offered for a match or shown in the history.</summary>
public class ArenaOpponent(long shortId, string? userName, string? avatarCode, int trophy, int powerRating,
    ArenaFormation defenseFormation)
{
    public long ShortId { get; set; } = shortId;
    public string? AvatarCode { get; set; } = avatarCode;
    public string? UserName { get; set; } = userName;
    public int Trophy { get; set; } = trophy;
    public int PowerRating { get; set; } = powerRating;
    public ArenaFormation DefenseFormation { get; set; } = defenseFormation;
}
