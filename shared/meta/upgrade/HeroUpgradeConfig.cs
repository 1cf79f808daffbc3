namespace KelvastShared.Meta;

/// <summary>The base prices of a hero level and the highest level of each rank.</summary>
public class HeroUpgradeConfig
{
    public int baseGold;
    public int baseXP;
    public int[] levelCaps = [];

    /// <summary>The fewest levels that a fast upgrade must be able to pay for.</summary>
    public int fastUpgradeLevel;

    public int GetLevelCap(int rank) => levelCaps?.ElementAtOrDefault(rank) ?? 0;
}
