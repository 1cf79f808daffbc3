/*
 * Holds the equipment in one flat array, where the wearer is a field of each item. Putting on or
 * taking off therefore only rewrites heroIndex and moves nothing between collections. The plural
 * lookups filter the array through Matching, while AddItem and RemoveItem replace it with a new
 * one.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>
/// The player's equipment. It only keeps the books: who may wear what is decided by the equipment rules. Lookups answer null,
/// not an empty array, when nothing matches.
/// </summary>
public class ItemState
{
    public UnitItem[]? items;
    public int nextItemIndex;

    public UnitItem? GetItem(int index) => items?.FirstOrDefault(item => item.itemIndex == index);

    public UnitItem[]? GetItems(int heroIndex) => Matching(item => item.heroIndex == heroIndex);

    public UnitItem[]? GetHeroItems(int heroIndex) => GetItems(heroIndex);

    public UnitItem[]? GetHeroItems(int heroIndex, UnitItemType itemType) =>
        Matching(item => item.heroIndex == heroIndex && item.itemType == itemType);

    public UnitItem[]? GetAvailableItems() => Matching(item => !item.equipped);

    public UnitItem[]? GetAvailableItems(UnitItemClass itemClass) =>
        Matching(item => !item.equipped && item.itemClass == itemClass);

    public UnitItem[]? GetAvailableItems(UnitItemType itemType, UnitItemClass itemClass) =>
        Matching(item => !item.equipped && item.itemType == itemType && item.itemClass == itemClass);

    public long GetAvailableItemCount(UnitItemType itemType, UnitItemClass itemClass, UnitItemRarity itemRarity) =>
        GetAvailableItems(itemType, itemClass)?.Count(item => item.itemRarity == itemRarity) ?? 0;

    /// <summary>
    /// The new item takes the counter's old value: with nextItemIndex at 7 it becomes item 7 and
    /// the counter 8. Removal does not lower the counter, so a number is not handed out again.
    /// </summary>
    public void AddItem(UnitItemType itemType, UnitItemClass itemClass, UnitItemRarity itemRarity) =>
        items = [.. items ?? [], new UnitItem(nextItemIndex++, itemType, itemClass, itemRarity)];

    public void RemoveItem(int index) => items = items?.Where(item => item.itemIndex != index).ToArray();

    public void EquipItem(int heroIndex, UnitItem item) => item.heroIndex = heroIndex;

    public void EquipItems(int heroIndex, IEnumerable<UnitItem> worn)
    {
        foreach (var item in worn)
            EquipItem(heroIndex, item);
    }

    public void UnequipItem(UnitItem item) => item.heroIndex = UnitItem.NO_HERO;

    public void UnequipItems(IEnumerable<UnitItem> worn) => EquipItems(UnitItem.NO_HERO, worn);

    /// <summary>
    /// GetItems returns an array of its own, so clearing heroIndex in the loop does not disturb the
    /// selection.
    /// </summary>
    public void UnequipAll(int heroIndex) => UnequipItems(GetItems(heroIndex) ?? []);

    /// <summary>
    /// The old item comes off first, so passing the same item twice still leaves it worn by the
    /// hero.
    /// </summary>
    public void ChangeItem(int heroIndex, UnitItem newItem, UnitItem oldItem)
    {
        UnequipItem(oldItem);
        EquipItem(heroIndex, newItem);
    }

    /// <summary>
    /// The array is new but holds the same item objects, so a change to a found item shows up in
    /// the profile.
    /// </summary>
    private UnitItem[]? Matching(Predicate<UnitItem> match) =>
        Array.FindAll(items ?? [], match) is { Length: > 0 } found ? found : null;
}
