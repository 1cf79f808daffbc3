namespace KelvastShared.Meta;

/// <summary>What a player level costs in XP and pays in gems.</summary>
public class PlayerXPConfig
{
    public int levelUpXPRequiredXPFactor;
    public int normalReward;
    public int specialReward;

    /// <summary>Every level that is a multiple of this pays the special reward.</summary>
    public int specialRewardLevelFactor;
}
