/*
 * Passes commands between the gacha menu and the controls. Init gives the tabs this canvas and the
 * summon buttons the menu's OnSummon, and it must come before Show, which reads the menu's config.
 * A tapped tab is reported upwards as a request for its kind; the marking and the new prices come
 * from SetSelectedTab. The items and the next button are switched separately, and Reset puts both
 * back to their starting state.
 */
namespace Kelvast.Menu;

/// <summary>The summon screen's controls: tabs and summon buttons, which step aside during a summon, and the next button.</summary>
public sealed partial class GachaMenuCanvas : CommonBehaviour
{
    private const string ANIM_PARAM_SHOW = "Show";

    private GachaMenu _gachaMenu = null!;
    /// <summary>
    /// Null until the first SetSelectedTab; until then UpdateSummonButton has no kind to price and
    /// returns a completed task.
    /// </summary>
    private GachaSummonType? _currentSummonType;

    public void Init(GachaMenu gachaMenu, MetagameController metagameController)
    {
        _gachaMenu = gachaMenu;
        foreach (var tab in _gachaTabButtons)
            tab.Init(this);

        foreach (var button in _gachaSummonButtons)
            button.Init(metagameController, gachaMenu.OnSummon);
    }

    public Task Show(GachaState gachaState)
    {
        Reset();
        return UpdateFields(gachaState);
    }

    /// <summary>
    /// Leaves the next button as it is, unlike Reset, which also hides it.
    /// </summary>
    public void Hide() => SetShowCanvasItems(false);

    public void Reset()
    {
        SetShowCanvasItems(true);
        ShowNextButton(false);
    }

    public Task UpdateFields(GachaState gachaState)
    {
        UpdateTicketCounts(gachaState);
        return UpdateSummonButton();
    }

    public void UpdateTicketCounts(GachaState gachaState)
    {
        GetGachaTabButton(GachaSummonType.Normal)?.SetTicketCount(gachaState.normalTicket);
        GetGachaTabButton(GachaSummonType.Legendary)?.SetTicketCount(gachaState.legendaryTicket);
    }

    /// <summary>
    /// Gives null when no tab has this kind, hence the ?. in UpdateTicketCounts.
    /// </summary>
    public GachaTabButton? GetGachaTabButton(GachaSummonType summonType) => Array.Find(_gachaTabButtons, tab => tab.summonType == summonType);

    public Task SetSelectedTab(GachaSummonType summonType)
    {
        _currentSummonType = summonType;
        foreach (var tab in _gachaTabButtons)
            tab.SetSelected(tab.summonType == summonType);

        return UpdateSummonButton();
    }

    /// <summary>
    /// Completes once both buttons are done. Calls may overlap, as when tabs are switched quickly,
    /// because each button drops a price that a later call has overtaken.
    /// </summary>
    public Task UpdateSummonButton() => _currentSummonType is { } summonType
        ? Task.WhenAll(_gachaSummonButtons.Select(button => button.SetGachaSummonType(summonType)))
        : Task.CompletedTask;

    public Task OnGachaTabButtonClick(GachaTabButton tab) => _gachaMenu.SetSummonType(tab.summonType);

    public void SetShowCanvasItems(bool show)
    {
        _animator.SetBool(ANIM_PARAM_SHOW, show);

        // A tab that is tapped on its way out would restart the portal under the summon.
        _items.ReceivesPointer = show;
        RootNavigator.Instance.ResourceBar.Configure(show ? _gachaMenu.MenuSectionConfig.ResourceBarConfig! : ResourceBarConfig.BackOnly).Forget();
    }

    public void ShowNextButton(bool show) => nextButton.Node.SetActive(show);

    public void OnNextSummonButtonClick() => _gachaMenu.OnSummonFinish();
}
