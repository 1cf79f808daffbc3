namespace KelvastShared.Meta.Profile;

/// <summary>The player's own level, with the level-up rewards that wait to be claimed.</summary>
public class PlayerXp
{
    public long xp;
    public int level;
    public LevelUpReward[]? availableLevelUpRewards;
}

public class LevelUpReward(int level, Reward reward)
{
    public int level = level;
    public Reward reward = reward;
}
