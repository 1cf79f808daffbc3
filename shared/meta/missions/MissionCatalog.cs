namespace KelvastShared.Meta;

/// <summary>A mission template. A drawn mission keeps it in the profile, so later game data leaves the mission alone.</summary>
public class MissionCatalog
{
    public int rank;
    public Fix weight;
    public int slots;
    public Reward[] rewards = [];
    public TimeSpan length;
    public int rating;
}
