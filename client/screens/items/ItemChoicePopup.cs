namespace Kelvast.Menu;

/// <summary>A popup that lists items, the most powerful first, and hands the chosen one back.</summary>
public abstract class ItemChoicePopup : MenuOverlay
{
    private const float ListHeight = 468;

    private readonly List<(UnitItem Item, Sprite? Icon, int Rating)> _candidates = [];
    private RecyclingList _list = null!;
    private string _buttonKey = "";
    private Action<UnitItem>? _onChosen;

    /// <summary>Leaves out any item whose kind the game data does not know.</summary>
    protected async Task ShowCandidates(UnitItem[] items, string buttonKey, Action<UnitItem> onChosen)
    {
        var kinds = await _metagameController.metagame.GetBaseItemDataCollection();
        _candidates.Clear();
        foreach (var item in items)
        {
            if (kinds?.GetItemData(item.itemId) is { } kind)
                _candidates.Add((item, await AssetProvider.Instance.GetItemIcon(item.itemId), PowerRating.GetItemPowerRating(kind.stat)));
        }

        _candidates.Sort((a, b) => b.Rating.CompareTo(a.Rating));
        (_buttonKey, _onChosen, _list.TotalCount) = (buttonKey, onChosen, _candidates.Count);
        _list.Refill();
    }

    /// <param name="current">What the slot holds now.</param>
    protected Node ChoicePopup(string titleKey, Node current) =>
        Popup(titleKey, Dismiss,
            Column(Theme.Gap,
                current.Filling(),
                Stack(_list = CellList<ItemView>(new Vector2(0, ItemView.Height), ShowCandidate)).High(ListHeight).Filling().On(Theme.Well))
            .Wide(Theme.PopupWidth));

    private void ShowCandidate(ItemView view, int index)
    {
        var (item, icon, rating) = _candidates[index];
        view.Named($"Item_{index}").SetIcon(icon, item.itemRarity);
        view.SetName(LocalizationManager.GetItemName(item.itemId));
        view.SetRating(rating).Forget();
        view.Init(LocalizationManager.GetString(_buttonKey), () => Choose(item));
    }

    // The callback is given up first, so a second tap while the popup closes chooses nothing.
    private void Choose(UnitItem item)
    {
        if (_onChosen is not { } onChosen)
            return;

        _onChosen = null;
        Dismiss();
        onChosen(item);
    }
}
