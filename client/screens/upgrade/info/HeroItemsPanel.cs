/*
 * Keeps the item slots in step with one hero's equipment. UpdatePanel compares the hero with the
 * one it showed last: for the same hero a slot plays its equip animation only if its item is new,
 * for another hero each filled slot plays the change animation.
 */
namespace Kelvast.Menu;

/// <summary>A hero's four item slots. Each shows what is worn there, or whether something could be.</summary>
public sealed partial class HeroItemsPanel : CommonBehaviour
{
    private readonly ItemButton[] _itemButtons =
        [new(UnitItemType.Helmet), new(UnitItemType.Gadget), new(UnitItemType.Boots), new(UnitItemType.Armor)];

    /// <summary>
    /// The hero of the last update; with NO_HERO the next update counts as a change of hero.
    /// </summary>
    private int _heroIndex = UnitItem.NO_HERO;

    public void Init(Action<UnitItemType>? onItemSlotClick)
    {
        foreach (var slot in _itemButtons)
            slot.Init("", () => onItemSlotClick?.Invoke(slot.itemType));
    }

    public async Task UpdatePanel(int heroIndex)
    {
        var metagame = MetagameController.Instance.metagame;
        var available = await metagame.itemEquipmentComponent.GetAvailableItems(heroIndex) ?? [];
        foreach (var slot in _itemButtons)
        {
            // Only the first item found for the slot is shown; a null or empty result counts as an
            // empty slot.
            if (metagame.profile.itemState.GetHeroItems(heroIndex, slot.itemType) is [var worn, ..])
                (heroIndex == _heroIndex ? slot.Equip(worn) : slot.Change(worn)).Forget();
            else
                slot.Empty(isReady: available.Any(item => item.itemType == slot.itemType)).Forget();
        }

        // Set after the loop, because the slots are compared with the previous hero.
        _heroIndex = heroIndex;
    }

    protected override void OnDisable() => _heroIndex = UnitItem.NO_HERO;

    protected override Node Build() => Row([.. _itemButtons.Select(slot => slot.Named($"Slot_{slot.itemType}").Node)]);
}
