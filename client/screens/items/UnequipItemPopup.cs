/*
 * Shows the first of the current items and turns each button into one callback to whoever opened
 * the popup. OnBeforeShow keeps the data it was given, and both buttons go through CloseThen,
 * which gives that data up, closes the popup and only then calls back.
 */
namespace Kelvast.Menu;

/// <summary>The stat sheet of a worn item, with the choice to remove it or, when there are others, to change it.</summary>
public sealed class UnequipItemPopup : ItemStatPopup
{
    private Button _openChangeItemPopupButton = null!;
    private BeforeShowData? _shown;

    public override Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        // Null, data of another type or an empty currentItems fails here, before the kept data or
        // the button is touched.
        if (data is not BeforeShowData { currentItems: [var worn, ..] } shown)
            return Task.FromResult(NavigationMethodResult.Fail);

        _shown = shown;
        // Only null hides the button; an empty array still shows it. This is also what the "!" in
        // OpenChangeItemPopup relies on.
        _openChangeItemPopupButton.Node.SetActive(shown.availableItems is not null);
        return UpdateInfoForItem(worn.itemId);
    }

    protected override Node BuildActions() =>
        Row(Theme.Gap,
            Button.Danger("ItemEquipment_Remove", Unequip).Named("RemoveButton"),
            _openChangeItemPopupButton = Button.Primary("ItemEquipment_Navigation_Change", OpenChangeItemPopup).Named("ChangeButton"));

    private void Unequip() => CloseThen(shown => shown.OnUnequipItemClick?.Invoke(shown.currentItems[0]));

    private void OpenChangeItemPopup() => CloseThen(shown => shown.OnChangeItemClick?.Invoke(shown.currentItems, shown.availableItems!));

    private void CloseThen(Action<BeforeShowData> answer)
    {
        if (_shown is not { } shown)
            return;

        // Cleared before closing, so a second tap finds null and does nothing; the local keeps the
        // data for the callback.
        _shown = null;
        Dismiss();
        answer(shown);
    }

    /// <param name="OnChangeItemClick">Takes the current items, then the available ones.</param>
    public new sealed record BeforeShowData(
        int heroIndex,
        UnitItem[] currentItems,
        UnitItem[]? availableItems,
        Action<UnitItem>? OnUnequipItemClick,
        Action<UnitItem[], UnitItem[]>? OnChangeItemClick) : IBeforeShowData;
}
