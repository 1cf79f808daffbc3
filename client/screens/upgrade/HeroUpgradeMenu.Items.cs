/*
 * Handles a hero's equipment, from the tap on an item slot to the refreshed panel. A tap looks up
 * what the slot holds and what could go there, and opens the equip or unequip popup or tells the
 * player that there is nothing to equip. The popups call back into methods here, which start an
 * operation on the equipment controller and pass its task to Run. Run waits for the outcome and
 * then updates the panel, if the screen is still visible.
 */
using Outcome = KelvastShared.Meta.ItemOperationResult.Type;

namespace Kelvast.Menu;

public sealed partial class HeroUpgradeMenu
{
    private static readonly string[] _itemClips = ["Sfx_Equip", "Sfx_Buckle"];

    private ItemEquipmentController Equipment => _metagameController.itemEquipmentController;

    private static void PlayItemClip() => Sounds.Play(_itemClips.GetRandom());

    private async Task OnItemSlotClick(UnitItemType itemType)
    {
        // Read once before the wait, so the lookup and the popup concern the same hero even if the
        // selection changes meanwhile.
        var heroIndex = SelectedHero.heroIndex;
        var slot = await GetSlotClickResult(heroIndex, itemType);
        var (current, available) = slot;
        // Equip is answered only when available is not null, and Unequip only when current is not
        // null, which is what the null-forgiving marks below rely on.
        if (slot.type == SlotClickResult.Type.Equip)
            ShowPopup<EquipItemPopup>(new EquipItemPopup.BeforeShowData(heroIndex, available!, EquipItem));
        else if (slot.type == SlotClickResult.Type.Unequip)
            ShowPopup<UnequipItemPopup>(new UnequipItemPopup.BeforeShowData(heroIndex, current!, available, UnequipItem, OpenChangeItemPopup));
        else
            RootNavigator.Instance.Tell("ItemEquipment_NoItemsToEquip", isWarning: true);
    }

    private async Task<SlotClickResult> GetSlotClickResult(int heroIndex, UnitItemType itemType)
    {
        // The hero's item class comes first, because the available items are looked up by it.
        var itemClass = await metagame.itemEquipmentComponent.GetHeroItemClass(heroIndex);
        return new SlotClickResult(profile.itemState.GetHeroItems(heroIndex, itemType), profile.itemState.GetAvailableItems(itemType, itemClass));
    }

    private void OpenChangeItemPopup(UnitItem[] currentItems, UnitItem[] availableItems) =>
        ShowPopup<ChangeItemPopup>(new ChangeItemPopup.BeforeShowData(SelectedHero.heroIndex, currentItems, availableItems, ChangeItem));

    private void EquipItem(UnitItem item) => Run(Equipment.EquipItem(SelectedHero.heroIndex, item.itemIndex)).Forget();

    private void UnequipItem(UnitItem item) => Run(Equipment.UnequipItem(SelectedHero.heroIndex, item.itemIndex)).Forget();

    private void ChangeItem(UnitItem newItem, UnitItem oldItem) =>
        Run(Equipment.ChangeItem(SelectedHero.heroIndex, newItem.itemIndex, oldItem.itemIndex)).Forget();

    private void QuickEquip()
    {
        TutorialManager.Instance.OnBookedAct(MetagameOperationCode.QuickEquip);
        Run(Equipment.QuickEquip(SelectedHero.heroIndex)).Forget();
    }

    private void UnequipAll() => Run(Equipment.UnequipAll(SelectedHero.heroIndex)).Forget();

    /// <summary>
    /// The operation has already started when it gets here. Leaving the screen does not stop it,
    /// but only skips the messages, the panel update and the sound.
    /// </summary>
    private async Task Run(Task<Outcome> operation)
    {
        var outcome = await operation;
        if (!IsVisible)
            return;

        await HandleEquipmentResult(outcome);
        PlayItemClip();
    }

    private async Task HandleEquipmentResult(Outcome outcome)
    {
        // Success refreshes the panel with a new stat provider. Three other outcomes show a
        // message whose key ends in the enum name, such as ItemEquipment_NoItemsToUnequip, so
        // renaming a member changes the key. The remaining outcomes show no message here.
        if (outcome == Outcome.Success)
            await heroUpgradePanel.OnHeroUpgraded(SelectedHero, metagame, await metagame.GetHeroStatProvider());
        else if (outcome is Outcome.NoItemsToEquip or Outcome.NoItemsToUnequip or Outcome.CurrentlyBestEquipped)
            RootNavigator.Instance.Tell($"ItemEquipment_{outcome}", isWarning: outcome != Outcome.CurrentlyBestEquipped);

        // Runs for all outcomes, so the item slots are updated even when nothing was equipped.
        await heroUpgradePanel.OnItemschanged(SelectedHero.heroIndex);
    }

    /// <summary>What a slot holds and what could go there, each null when there is nothing, and so what a tap on it offers.</summary>
    private sealed record SlotClickResult(UnitItem[]? current, UnitItem[]? available)
    {
        public enum Type { None, Equip, Unequip }

        /// <summary>
        /// Order matters: a partly filled slot with something available offers Equip, though it
        /// could also be emptied. A full slot offers Unequip, and so does a partly filled one with
        /// nothing available. An empty slot with nothing available gives None.
        /// </summary>
        public Type type =>
            available is not null && (current?.Length ?? 0) < ItemEquipmentComponent.ITEMS_PER_SLOT ? Type.Equip
            : current is not null ? Type.Unequip
            : Type.None;
    }
}
