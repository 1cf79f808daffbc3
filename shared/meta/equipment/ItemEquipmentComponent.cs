/*
 * Moves items between the stock and the heroes in the profile's item state. Each operation first
 * looks up its items and checks them, then changes the item state, and last goes through Changed,
 * which raises the event and answers success. Named reasons go through Answer and count as
 * successful operations, while FailResult marks the operation itself as failed. QuickEquip and
 * BestItemsEquipped share the same selection and rating, so they judge a set by the same measure.
 */
using static KelvastShared.Meta.MetagameOperationResult;
using Outcome = KelvastShared.Meta.ItemOperationResult.Type;

namespace KelvastShared.Meta;

/// <summary>
/// Puts items on heroes and takes them off. Most refusals are successful operations whose result names the reason,
/// because the server advances the operation index for them too.
/// </summary>
public class ItemEquipmentComponent : MetagameComponent
{
    public const int ITEMS_PER_SLOT = 1;

    public static readonly IReadOnlyList<UnitItemType> SLOT_TYPES =
        [UnitItemType.Armor, UnitItemType.Boots, UnitItemType.Gadget, UnitItemType.Helmet];

    public ItemState itemState => profile.itemState;

    public async Task<MetagameOperationResult<ItemOperationResult>> Equip(ItemEquipmentArgs arg)
    {
        if (FindItem(arg) is not { } item)
            return Answer(Outcome.Error_ItemNotFoundInProfile);
        if (item.equipped)
            return Answer(Outcome.Error_ItemAlreadyEquipped);

        // The slot follows from the item's own type, and a null list counts as zero worn. With one
        // item per slot, a single worn item of that type makes the operation fail; ChangeItem is
        // the way to replace it.
        var wornInSlot = itemState.GetHeroItems(arg.heroIndex, item.itemType)?.Length ?? 0;
        if (!await SuitsHero(item, arg.heroIndex) || wornInSlot >= ITEMS_PER_SLOT)
            return FailResult<ItemOperationResult>();

        itemState.EquipItem(arg.heroIndex, item);
        return Changed(item);
    }

    public Task<MetagameOperationResult<ItemOperationResult>> Unequip(ItemEquipmentArgs arg)
    {
        if (FindItem(arg) is not { } item)
            return Task.FromResult(Answer(Outcome.Error_ItemNotFoundInProfile));
        // An item worn by a different hero gets this answer too, since only the hero named in the
        // argument may take it off.
        if (item.heroIndex != arg.heroIndex)
            return Task.FromResult(Answer(Outcome.Error_ItemAlreadyUnequipped));

        itemState.UnequipItem(item);
        return Task.FromResult(Changed(item));
    }

    public Task<MetagameOperationResult<ItemOperationResult>> UnequipAll(ItemEquipmentArgs arg)
    {
        if (itemState.GetItems(arg.heroIndex) is not { } worn)
            return Task.FromResult(Answer(Outcome.NoItemsToUnequip));

        itemState.UnequipItems(worn);
        return Task.FromResult(Changed(worn));
    }

    public async Task<MetagameOperationResult<ItemOperationResult>> ChangeItem(ItemChangeArgs arg)
    {
        if (itemState.GetItem(arg.newItemIndex) is not { } newItem || itemState.GetItem(arg.oldItemIndex) is not { } oldItem)
            return Answer(Outcome.Error_ItemNotFoundInProfile);
        if (newItem.equipped)
            return Answer(Outcome.Error_ItemAlreadyEquipped);
        if (oldItem.heroIndex != arg.heroIndex)
            return Answer(Outcome.Error_ItemAlreadyUnequipped);
        // Equal types keep the slot rule without counting: one item leaves the slot and one enters
        // it.
        if (newItem.itemType != oldItem.itemType || !await SuitsHero(newItem, arg.heroIndex))
            return FailResult<ItemOperationResult>();

        itemState.ChangeItem(arg.heroIndex, newItem, oldItem);
        // Both items are announced; the event data sorts them into put on and taken off by their
        // equipped flag.
        return Changed(oldItem, newItem);
    }

    /// <summary>Swaps the whole worn set for the best one, but only when that rates strictly higher.</summary>
    public async Task<MetagameOperationResult<ItemOperationResult>> QuickEquip(ItemEquipmentArgs arg)
    {
        // Checked first because GetAvailableItems needs the hero's item class, and that lookup
        // throws for a hero not owned.
        if (!profile.HasHero(arg.heroIndex))
            return FailResult<ItemOperationResult>();

        var worn = itemState.GetItems(arg.heroIndex) ?? [];
        if (await GetAvailableItems(arg.heroIndex) is not { } available)
            return Answer(worn.Length > 0 ? Outcome.CurrentlyBestEquipped : Outcome.NoItemsToEquip);

        // Worn items compete with the stock, so a slot whose worn item is already the best keeps
        // it.
        var best = await SelectBestItems([.. available, .. worn]) ?? [];
        // Worn 30 against best 30 changes nothing, while best 31 goes on to the swap. With nothing
        // worn the comparison is skipped, so a first set goes on whatever its rating.
        if (worn.Length > 0 && await GetTotalRating(worn) >= await GetTotalRating(best))
            return Answer(Outcome.CurrentlyBestEquipped);

        // Taking off comes first because the best set may include worn items; in the other order
        // they would be taken off again.
        itemState.UnequipItems(worn);
        itemState.EquipItems(arg.heroIndex, best);
        return Changed(best);
    }

    /// <summary>
    /// With no unworn item of the class the answer is true, even for a hero who wears nothing. The
    /// hero must be owned, or the class lookup throws.
    /// </summary>
    public async Task<bool> BestItemsEquipped(int heroIndex)
    {
        if (await GetAvailableItems(heroIndex) is not { } available)
            return true;

        var worn = itemState.GetHeroItems(heroIndex) ?? [];
        var best = await SelectBestItems([.. worn, .. available]) ?? [];
        // Totals are compared, not the items themselves, so a different set of equal rating also
        // counts as best.
        return await GetTotalRating(worn) == await GetTotalRating(best);
    }

    /// <summary>The unworn items of the hero's item class; null when there is none.</summary>
    public async Task<UnitItem[]?> GetAvailableItems(int heroIndex) =>
        itemState.GetAvailableItems(await GetHeroItemClass(heroIndex));

    public async Task<UnitItemClass> GetHeroItemClass(int heroIndex)
    {
        var units = await metagame.RequireUnitData();
        var unit = profile.GetHero(heroIndex) is { } hero ? units.GetUnitData(hero.unitID, 1, 0) : null;
        return unit?.itemClass ?? throw new InvalidOperationException($"Hero {heroIndex} is not owned or has no unit data.");
    }

    /// <summary>
    /// An empty set rates 0; an item missing from the game data throws instead of counting as 0.
    /// </summary>
    public async Task<int> GetTotalRating(UnitItem[] items)
    {
        var itemData = await metagame.RequireItemData();
        return items.Sum(item => Rate(item, itemData));
    }

    /// <summary>The highest rated item for each slot, the oldest among equals; null when no slot has one.</summary>
    public async Task<UnitItem[]?> SelectBestItems(List<UnitItem> items)
    {
        var itemData = await metagame.RequireItemData();
        // The tie-break on item index makes the choice independent of the list's order, which
        // differs between the two callers.
        var ranked = items.OrderByDescending(item => Rate(item, itemData)).ThenBy(item => item.itemIndex).ToList();
        // Filtering keeps the ranking, so the first match per slot is its best: from armor rated 5
        // and 7 and boots rated 3, it takes the 7 and the 3, in the order of SLOT_TYPES.
        UnitItem[] best = [.. SLOT_TYPES.SelectMany(slot => ranked.Where(item => item.itemType == slot).Take(ITEMS_PER_SLOT))];
        return best.Length > 0 ? best : null;
    }

    private static int Rate(UnitItem item, ItemDataCollection itemData) =>
        itemData.GetItemData(item.itemId) is { } data
            ? PowerRating.GetItemPowerRating(data.stat)
            : throw new InvalidOperationException($"The game data has no item {item.itemId}.");

    private static MetagameOperationResult<ItemOperationResult> Answer(Outcome outcome) =>
        CreateResult(new ItemOperationResult(outcome));

    private MetagameOperationResult<ItemOperationResult> Changed(params UnitItem[] items)
    {
        // Listeners run before the operation returns and already see the changed item state.
        metagame.RaiseEvent(MetagameEvents.ITEM_EQUIPMENT, new ItemEquipmentEventData(items));
        return Answer(Outcome.Success);
    }

    /// <summary>
    /// A null or empty index array gives null, which callers report as an item not found.
    /// </summary>
    private UnitItem? FindItem(ItemEquipmentArgs arg) => arg.itemIndex is [var index, ..] ? itemState.GetItem(index) : null;

    /// <summary>
    /// Ownership is tested first, so an unknown hero yields false rather than the exception from
    /// GetHeroItemClass.
    /// </summary>
    private async Task<bool> SuitsHero(UnitItem item, int heroIndex) =>
        profile.HasHero(heroIndex) && item.itemClass == await GetHeroItemClass(heroIndex);
}
