namespace KelvastShared.Meta;

/// <summary>The gems paid once for each kind of hero that the player gets to own.</summary>
public class UnitRewardConfig
{
    public int LegendaryHeroReward;
    public int RareHeroReward;
}

/// <summary>Reads <see cref="UnitRewardConfig"/> by rarity.</summary>
public static class UnitRewardConfigExtension
{
    public static int? GetUnitRarityReward(this UnitRewardConfig? config, UnitRarity unitRarity) => unitRarity switch
    {
        UnitRarity.Legendary => config?.LegendaryHeroReward,
        UnitRarity.Rare => config?.RareHeroReward,
        _ => null,
    };
}
