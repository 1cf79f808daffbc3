/*
 * Lists what a shop entry can grant and maps each kind to the resource that its purchase modifier
 * names. Idle rewards need both mappings: GetResourceType answers Reward for the two of them, and
 * GetRewardType then tells gold from hero XP. PurchaseComponent uses the pair when it builds
 * modifiers.
 */
namespace KelvastShared.Meta;

public enum PurchasableItemType
{
    Gem = 0,
    NormalGachaTicket = 1,
    FeaturedGachaTicket = 2,
    FantasticGachaTicket = 3,
    LegendaryGachaTicket = 4,
    Hero = 5,
    GoldIdleReward = 6,
    XPIdleReward = 7,
    Gold = 8,
    PlayerXP = 9,
    Equipment = 10,
    HeroXP = 11,
    StarterOfferClaimable = 12,
    ArenaTicket = 13,
    StudentSlot = 14,
}

/// <summary>Which resource each kind of item adds; 0 where it adds none.</summary>
public static class PurchasableItemTypeExtension
{
    /// <summary>
    /// The literal 0 converts to any enum, so the last arm compiles whether or not ResourceType has
    /// a member of that value.
    /// </summary>
    public static ResourceType GetResourceType(this PurchasableItemType itemType) => itemType switch
    {
        PurchasableItemType.Gem => ResourceType.Gem,
        PurchasableItemType.NormalGachaTicket => ResourceType.NormalGachaTicket,
        PurchasableItemType.FeaturedGachaTicket => ResourceType.FeaturedGachaTicket,
        PurchasableItemType.FantasticGachaTicket => ResourceType.FantasticGachaTicket,
        PurchasableItemType.LegendaryGachaTicket => ResourceType.LegendaryGachaTicket,
        PurchasableItemType.Hero => ResourceType.Hero,
        PurchasableItemType.GoldIdleReward or PurchasableItemType.XPIdleReward => ResourceType.Reward,
        PurchasableItemType.Gold => ResourceType.Gold,
        PurchasableItemType.PlayerXP => ResourceType.PlayerXP,
        PurchasableItemType.Equipment => ResourceType.Equipment,
        PurchasableItemType.HeroXP => ResourceType.HeroXP,
        PurchasableItemType.ArenaTicket => ResourceType.ArenaTicket,
        _ => 0,
    };

    /// <summary>
    /// Meaningful for the two idle kinds only; a Gold item gets 0 here, because its amount is added
    /// directly and not through a reward.
    /// </summary>
    public static RewardType GetRewardType(this PurchasableItemType itemType) => itemType switch
    {
        PurchasableItemType.GoldIdleReward => RewardType.Gold,
        PurchasableItemType.XPIdleReward => RewardType.HeroXP,
        _ => 0,
    };
}
