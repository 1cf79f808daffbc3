/*
 * Shows a scrolling list of hero cards and hands the chosen hero back through a callback.
 * OnBeforeShow takes the data and fills the list, whose cells are set up by index in SetupItem; a
 * tap on a card only changes _selection and refreshes the list. Confirm reports the choice and
 * closes, while Cancel closes without a report. OnAfterHide drops the data and the selection, so
 * neither is carried into the next showing.
 */
namespace Kelvast.Menu;

/// <summary>Lets the player pick the hero for one slot of a mission, from those it is given and in their order.</summary>
public sealed class MissionHeroesPopup : MenuOverlay, IScrollableController
{
    private const float ListHeight = 540;

    private readonly RecyclingList _list = LoopScrollManager.List<MissionHeroCardButton>(MissionHeroCardButton.CellSize);
    private BeforeShowData? _showData;
    private Hero? _selection;

    public override Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        _showData = data as BeforeShowData;
        // Data of another type became null in the cast above and fails here too, as does a missing
        // list or callback. An empty list passes.
        if (_showData is not { heroes: not null, AssignHero: not null })
            return Task.FromResult(NavigationMethodResult.Fail);

        // The selection and the count have to be in place before Refill, since SetupItem marks the
        // chosen card by _selection.
        LoopScrollManager.Instance.RegisterController(typeof(MissionHeroCardButton), this);
        (_selection, _list.TotalCount) = (_showData.currentSelection, _showData.heroes.Length);
        _list.Refill();
        return Succeeded;
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        _list.Refresh();
        return NavigationMethodResult.Success;
    }

    public override Task<NavigationMethodResult> OnAfterHide()
    {
        (_showData, _selection) = (null, null);
        return Succeeded;
    }

    public async Task SetupItem(IScrollableItem item, int index)
    {
        // An index past the end, or a call after OnAfterHide has cleared the data, leaves the cell
        // as it was.
        if (_showData?.heroes.ElementAtOrDefault(index) is not { } hero)
            return;

        var card = ((MissionHeroCardButton)item).Named($"Nominee_{index}");
        // Heroes are matched by heroIndex and not by reference. Without a selection the left side
        // is null, and no card is marked.
        await card.ShowHeroCard(hero, _selection?.heroIndex == hero.heroIndex, OnHeroCardClick, initCancellationTokenSource.Token);
    }

    protected override Node Build() =>
        Popup("Mission_Heroes_Title", Cancel,
            Column(Theme.Gap,
                Row(Theme.Gap, Emblem(Icon("Icon_Mission"), Theme.Teal), Stack(_list).Growing().Filling().On(Theme.Well)).High(ListHeight).Filling(),
                Button.Primary("Mission_Choose", Confirm).Named("ChooseButton")).Wide(Theme.WidePopupWidth));

    private void OnHeroCardClick(HeroCardButton card)
    {
        _selection = card.hero;
        // Refreshed so that the card chosen before loses its mark as the new one gains it.
        _list.Refresh();
    }

    private void Confirm()
    {
        // Reported before the popup closes, because OnAfterHide clears both the data and the
        // selection that are passed here.
        _showData?.AssignHero(_showData.slot, _selection);
        Cancel();
    }

    private void Cancel() => Dismiss();

    /// <param name="AssignHero">Receives the slot and the choice, which is null when none was made.</param>
    public sealed record BeforeShowData(int slot, Hero? currentSelection, Hero[] heroes, Action<int, Hero?> AssignHero) : IBeforeShowData;
}
