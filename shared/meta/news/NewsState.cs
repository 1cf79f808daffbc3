namespace KelvastShared.Meta.Profile;

/// <summary>What the player has done with one news item.</summary>
public class NewsState
{
    public int Index;
    public bool IsRead;
    public bool IsClaimed;
}
