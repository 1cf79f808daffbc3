/*
 * Checks how items are put on, taken off, swapped and chosen automatically for a hero. Two kinds
 * of failure are kept apart: some come back as an outcome type inside a successful operation, read
 * through Do, while others refuse the operation and are checked with AssertRefused. Items are
 * numbered from 0 in the order they are added, and Worn lists those on hero 0.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using static KelvastShared.Meta.MetagameOperationCode;
using static KelvastShared.UnitItemType;
using Outcome = KelvastShared.Meta.ItemOperationResult.Type;

namespace KelvastShared.Tests.Progression;

public class EquipmentTests
{
    /// <summary>
    /// Apply expects the operation itself to succeed, so an item error is read from the result
    /// type. Leaving out the item sends an empty array.
    /// </summary>
    private static async Task<Outcome> Do(TestPlayer player, MetagameOperationCode code, int hero, params int[] item) =>
        (await player.Apply<ItemOperationResult>(code, new ItemEquipmentArgs(hero, item))).type;

    /// <summary>
    /// GetItems may return null for a hero with nothing on, which is treated as an empty list.
    /// </summary>
    private static IEnumerable<int> Worn(TestPlayer player) =>
        (player.Profile.itemState.GetItems(0) ?? []).Select(item => item.itemIndex);

    [Fact]
    public async Task Item_errors_are_successful_operations_that_name_the_reason()
    {
        var player = await TestPlayer.Create();
        Assert.Equal(Outcome.NoItemsToEquip, await Do(player, QuickEquip, 0));
        Assert.Equal(Outcome.NoItemsToUnequip, await Do(player, UnequipAll, 0));
        Assert.Equal(Outcome.Error_ItemNotFoundInProfile, await Do(player, EquipItem, 0));

        player.AddItem(Boots);
        Assert.Equal(Outcome.Success, await Do(player, EquipItem, 0, 0));
        Assert.Equal(Outcome.Error_ItemAlreadyEquipped, await Do(player, EquipItem, 0, 0));
        // Item 0 is worn by hero 0, so for hero 1 it counts as already taken off.
        Assert.Equal(Outcome.Error_ItemAlreadyUnequipped, await Do(player, UnequipItem, 1, 0));
        Assert.Equal(Outcome.Success, await Do(player, UnequipItem, 0, 0));
        Assert.Empty(Worn(player));
    }

    [Fact]
    public async Task A_hero_wears_one_item_a_slot_and_only_of_its_class()
    {
        var player = await TestPlayer.Create();
        player.AddItem(Boots).heroIndex = 0;
        player.AddItem(Boots);
        player.AddItem(Armor);
        player.AddItem(Armor, itemClass: UnitItemClass.Heavy);

        // The refusals are, in order, a slot already filled by item 0, an item of another class,
        // an unknown hero, and a swap of boots for armor. Boots for boots goes through.
        await player.AssertRefused(EquipItem, new ItemEquipmentArgs(0, [1]));
        await player.AssertRefused(EquipItem, new ItemEquipmentArgs(0, [3]));
        await player.AssertRefused(EquipItem, new ItemEquipmentArgs(9, [2]));
        await player.AssertRefused(ChangeItem, new ItemChangeArgs(0, 0, 2));
        await player.Apply(ChangeItem, new ItemChangeArgs(0, 0, 1));
        Assert.Equal([1], Worn(player));
    }

    [Fact]
    public async Task Quick_equip_changes_only_for_a_strictly_better_set_and_prefers_older_items()
    {
        var player = await TestPlayer.Create();
        player.AddItem(Boots);
        player.AddItem(Boots).heroIndex = 0;
        player.AddItem(Boots, UnitItemRarity.Legendary, UnitItemClass.Heavy);
        // Item 0 is no better than the worn item 1, and the legendary boots are of a class this
        // hero can't wear, so nothing changes.
        Assert.Equal(Outcome.CurrentlyBestEquipped, await Do(player, QuickEquip, 0));
        Assert.Equal([1], Worn(player));

        player.AddItem(Armor);
        player.AddItem(Armor, UnitItemRarity.Rare);
        player.AddItem(Armor, UnitItemRarity.Rare);
        UnitItem[] announced = [];
        player.Metagame.AddEventListener<ItemEquipmentEventData>(
            MetagameEvents.ITEM_EQUIPMENT, (_, _, it) => announced = it!.ChangedItems);

        Assert.Equal(Outcome.Success, await Do(player, QuickEquip, 0));
        // The rare armor makes the set strictly better, and the whole set is then chosen afresh.
        // Ties go to the lower index, so boots 0 replace the equal boots 1, and armor 4 wins over
        // armor 5.
        Assert.Equal([0, 4], Worn(player));
        // The event lists the newly worn items with the armor first, and leaves out the boots that
        // came off.
        Assert.Equal([4, 0], announced.Select(item => item.itemIndex));
    }
}
