namespace KelvastShared.Meta.Profile;

public enum Gender
{
    MALE = 0,
    FEMALE = 1,
}

/// <summary>What other players may see of a player, with two of their preferences.</summary>
public class ProfileInfo
{
    public string? displayName;
    public Gender gender;
    public string? bio;
    public string? avatarCode;
    public Language language;
    public bool notification = true;
}
