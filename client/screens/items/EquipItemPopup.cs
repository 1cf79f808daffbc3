/*
 * Fills the popup for a slot that holds nothing: it draws the empty slot's picture, then passes
 * the available items to the shared list, which returns the choice through OnEquipItemClick. Data
 * of another type fails the show before either step.
 */
namespace Kelvast.Menu;

/// <summary>Offers the items that could go into an empty slot.</summary>
public sealed class EquipItemPopup : ItemChoicePopup
{
    private readonly Portrait _emptySlot = new(Theme.LargeIcon, Theme.LargeIcon);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData shown)
            return NavigationMethodResult.Fail;

        // There is no item, so the icon is requested with a null id, and the null rarity gives the
        // plain frame.
        _emptySlot.ShowItem(await AssetManager.Instance.LoadPictureFor(_emptySlot.Image, () => AssetProvider.Instance.GetItemIcon(null)), null);
        await ShowCandidates(shown.availableItems, "ItemEquipment_Equip", item => shown.OnEquipItemClick?.Invoke(item));
        return NavigationMethodResult.Success;
    }

    protected override Node Build() =>
        ChoicePopup("ItemEquipment_Title_Equip", Row(Theme.Gap, _emptySlot, Body("ItemEquipment_NoItemEquipped").Colored(Theme.QuietText)));

    public sealed record BeforeShowData(int heroIndex, UnitItem[] availableItems, Action<UnitItem>? OnEquipItemClick) : IBeforeShowData;
}
