/*
 * Describes an item by type, class and rarity, which together form its id, and carries the stats
 * it grants.
 */
namespace KelvastShared;

/// <summary>One kind of equipment.</summary>
public class UnitItemData(UnitItemType itemType, UnitItemClass itemClass, UnitItemRarity itemRarity, UnitItemStat stat)
{
    public UnitItemType itemType = itemType;
    public UnitItemClass itemClass = itemClass;
    public UnitItemRarity itemRarity = itemRarity;
    public UnitItemStat stat = stat;

    /// <summary>
    /// Rebuilt from the current fields on every read, for example Boots_Light_Common; the stats
    /// play no part.
    /// </summary>
    public string itemId => GetItemId(itemType, itemClass, itemRarity);

    public static string GetItemId(UnitItemType type, UnitItemClass itemClass, UnitItemRarity rarity) =>
        $"{type}_{itemClass}_{rarity}";
}
