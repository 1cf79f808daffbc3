/*
 * Prepares the choice of a replacement before the popup appears: it draws the item now worn, then
 * hands the candidates to the base class's ShowCandidates. The chosen item comes back through the
 * callback, paired with the item it replaces.
 */
namespace Kelvast.Menu;

/// <summary>Shows the item in a slot above those that could replace it.</summary>
public sealed class ChangeItemPopup : ItemChoicePopup
{
    private readonly ItemSummary _currentItem = new();

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Only the first current item is used. An empty array, other data or an unknown kind fails
        // here, before anything is drawn.
        if (data is not BeforeShowData { currentItems: [var current, ..] } shown
            || (await _metagameController.metagame.GetBaseItemDataCollection())?.GetItemData(current.itemId) is not { } kind)
        {
            return NavigationMethodResult.Fail;
        }

        await _currentItem.Show(kind);
        await ShowCandidates(shown.availableItems, "ItemEquipment_Change", item => shown.OnChangeItemClick?.Invoke(item, current));
        return NavigationMethodResult.Success;
    }

    protected override Node Build() => ChoicePopup("ItemEquipment_Title_Change", _currentItem);

    /// <param name="OnChangeItemClick">Takes the new item, then the old.</param>
    public sealed record BeforeShowData(
        int heroIndex, UnitItem[] currentItems, UnitItem[] availableItems, Action<UnitItem, UnitItem>? OnChangeItemClick) : IBeforeShowData;
}
