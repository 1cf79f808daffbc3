/*
 * Models the settings as nested data: groups with a gem ratio, an item limit and priced steps,
 * beside a list of values by item type. The lists may be null, and nothing here fills or checks
 * them.
 */
namespace KelvastShared.Meta;

/// <summary>Describes bundles that a server may put together. The rules do not read it.</summary>
public class BundleGenerationConfig
{
    public List<BundleGroupConfig>? bundleGroups;
    public List<BundleItemConfig>? itemValues;
}

public class BundleGroupConfig
{
    public string? titleKey;
    public int purchasableCount;
    public double defaultGemRatio;
    public int maxItemCount;
    public int validityDays;
    public List<BundleGenerationAmount>? generationAmounts;
}

/// <summary>
/// The cost may be any IPaymentInfo, so a step can be priced in a resource, in toman or as a store
/// product.
/// </summary>
public class BundleGenerationAmount
{
    public IPaymentInfo? cost;
    public int amount;
    public string? titleKey;
}

public class BundleItemConfig
{
    public BundleItemType type;
    public int value;
    public int priority;
    public bool single;
}

/// <summary>
/// Numbered apart from RewardType and ResourceType: Gem is 0 here and 12 there, so values must be
/// mapped and not cast.
/// </summary>
public enum BundleItemType
{
    Gem = 0,
    NormalGachaTicket = 1,
    FeaturedGachaTicket = 2,
    FantasticGachaTicket = 3,
    LegendaryGachaTicket = 4,
    SpecificRareHero = 5,
    SpecificLegendaryHero = 6,
    OneStarSpecificRareHero = 7,
    OneStarSpecificLegendaryHero = 8,
    GoldIdleReward = 9,
    XPIdleReward = 10,
}

public static class BundleGenerationConfigGenerator
{
    /// <summary>The library ships no sample.</summary>
    public static BundleGenerationConfig? GenerateSampleConfig() => null;
}
