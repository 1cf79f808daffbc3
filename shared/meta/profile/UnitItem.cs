/*
 * Describes one item by its index, its kind and its wearer, with heroIndex alone deciding whether
 * it counts as equipped.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>One owned piece of equipment, in the stock or worn by a hero.</summary>
public class UnitItem
{
    public const int NO_HERO = -1;

    public int itemIndex;
    /// <summary>
    /// Must not start at 0, which would count as worn by hero 0.
    /// </summary>
    public int heroIndex = NO_HERO;
    public UnitItemClass itemClass;
    public UnitItemType itemType;
    public UnitItemRarity itemRarity;

    public UnitItem()
    {
    }

    public UnitItem(int itemIndex, UnitItemType itemType, UnitItemClass itemClass, UnitItemRarity itemRarity)
    {
        this.itemIndex = itemIndex;
        this.itemType = itemType;
        this.itemClass = itemClass;
        this.itemRarity = itemRarity;
    }

    public string itemId => UnitItemData.GetItemId(itemType, itemClass, itemRarity);

    public bool equipped => heroIndex != NO_HERO;

    /// <summary>
    /// The wearer takes part, so a copy made before equipping no longer equals the item.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is UnitItem other && itemIndex == other.itemIndex && heroIndex == other.heroIndex
        && itemClass == other.itemClass && itemType == other.itemType && itemRarity == other.itemRarity;

    /// <summary>
    /// Equal items share an index and so a hash, and equipping an item leaves its hash unchanged.
    /// </summary>
    public override int GetHashCode() => itemIndex;
}
