/*
 * Lists the kinds of market entry and maps each to a purchasable type: GetEquipmentRarity singles
 * out the equipment kinds, and GetPurchasableItemType falls back on it, so a new equipment kind
 * needs an arm only there.
 */
namespace KelvastShared.Meta;

/// <summary>
/// The equipment kinds are not adjacent (4, 5 and 7), so test for them through GetEquipmentRarity,
/// not by range.
/// </summary>
public enum MarketGenerationItemType
{
    Gold = 0,
    HeroXP = 1,
    LegendaryGachaTicket = 2,
    NormalGachaTicket = 3,
    CommonEquipment = 4,
    RareEquipment = 5,
    ArenaTicket = 6,
    EpicEquipment = 7,
}

/// <summary>What each kind of market entry sells.</summary>
public static class MarketGenerationItemTypeExtension
{
    public static PurchasableItemType? GetPurchasableItemType(this MarketGenerationItemType type) => type switch
    {
        MarketGenerationItemType.Gold => PurchasableItemType.Gold,
        MarketGenerationItemType.HeroXP => PurchasableItemType.HeroXP,
        MarketGenerationItemType.LegendaryGachaTicket => PurchasableItemType.LegendaryGachaTicket,
        MarketGenerationItemType.NormalGachaTicket => PurchasableItemType.NormalGachaTicket,
        MarketGenerationItemType.ArenaTicket => PurchasableItemType.ArenaTicket,
        _ => type.GetEquipmentRarity() != null ? PurchasableItemType.Equipment : null,
    };

    /// <summary>
    /// Null means not equipment, and GeneratePurchasable then draws no concrete item.
    /// </summary>
    internal static UnitItemRarity? GetEquipmentRarity(this MarketGenerationItemType type) => type switch
    {
        MarketGenerationItemType.CommonEquipment => UnitItemRarity.Common,
        MarketGenerationItemType.RareEquipment => UnitItemRarity.Rare,
        MarketGenerationItemType.EpicEquipment => UnitItemRarity.Epic,
        _ => null,
    };
}
