/*
 * Ties a fixed list of page types to the tab buttons and sends page changes through the navigator.
 * Taps and UpdateNavbar both end in SelectPage, which moves the highlight, names the page and
 * calls Show; Update works the other way and pulls the highlight to the page that is visible. Both
 * directions share _currentSelectedNavbarButton. Init must come before any selection, since it
 * supplies the navigator and gives the buttons their types. A separate path refreshes the heroes
 * tab's exclamation mark.
 */
namespace Kelvast.Menu;

/// <summary>The home screen's row of tabs. It turns a page type into a show request, and keeps the highlight in step.</summary>
public sealed partial class Navbar : CommonBehaviour
{
    /// <summary>
    /// Matched to the buttons by position, so a new order here changes which page each tab opens.
    /// </summary>
    public static readonly IReadOnlyList<Type> pageTypes = [typeof(PrebuiltBaseMenu), typeof(SagaMapMenu), typeof(HeroesMenu)];

    private static readonly string[] HeroEvents = ["HERO_UPGRADE", "UNIT_REWARD_COLLECT"];

    private INavigator _navigator = null!;
    private MetagameController? _metagamController;
    private NavbarButton? _currentSelectedNavbarButton;
    private Action? _stopListening;

    public void Init(MetagameController metagameController, INavigator navigator)
    {
        (_metagamController, _navigator) = (metagameController, navigator);
        // A button past the end of pageTypes gets null: the fourth, at index 3, has no page, and
        // its tap shows a message instead.
        for (var i = 0; i < _navbarButtons.Length; i++)
            _navbarButtons[i].Init(this, pageTypes.ElementAtOrDefault(i));

        var metagame = metagameController.metagame;
        foreach (var eventName in HeroEvents)
        {
            // Each pass captures its own event name and handle, so OnDestroy can undo all the
            // registrations through the one combined delegate.
            var handle = metagame.AddEventListener(eventName, (_, _, _) => CheckHeroesTabExclamationMark());
            _stopListening += () => metagame.RemoveEventListener(eventName, handle);
        }

        CheckHeroesTabExclamationMark();
    }

    /// <summary>The steps, not yet run, that show the page asked for, else the selected one, else the saga map.</summary>
    public Task<List<NavigationOperation>> UpdateNavbar(Type? selectedMenuSectionType, ShowRequest showRequest) => SelectPage(
        selectedMenuSectionType ?? _currentSelectedNavbarButton?.menuSectionType ?? typeof(SagaMapMenu),
        avoidReselection: false,
        showRequest,
        execute: false);

    public async Task OnNavbarButtonClicked(NavbarButton navbarButton)
    {
        if (navbarButton.menuSectionType is { } page)
            await SelectPage(page, avoidReselection: true, showRequest: null, execute: true);
        else
            RootNavigator.Instance.OnScreenMessage.ShowMessage(LocalizationManager.GetString("CommingSoon"), Theme.Bad);
    }

    public async Task<List<NavigationOperation>> SelectPage(Type menuType, bool avoidReselection, ShowRequest? showRequest, bool execute)
    {
        // A tap on the open page yields no operations. UpdateNavbar passes false, because its
        // caller needs the steps even when that page is already current.
        if (avoidReselection && _navigator.GetCurrentPage()?.GetType() == menuType)
            return [];

        // The highlight moves before the page does. A page type without a tab leaves the old
        // highlight in place.
        SetSelected(menuType);
        showRequest ??= new ShowRequest();
        showRequest.pageName = _navigator.GeneratePageName(menuType);
        return await _navigator.Show(showRequest, null, execute);
    }

    public void SetSelected(Type? menuType)
    {
        if (GetNavbarButtonByMenuSectionType(menuType) is { } button)
            SetSelected(button);
    }

    public void SetSelected(NavbarButton navbarButton)
    {
        _currentSelectedNavbarButton?.SetSelected(false);
        (_currentSelectedNavbarButton = navbarButton).SetSelected(true);
    }

    public NavbarButton? GetNavbarButtonByMenuSectionType(Type? menuSectionType) =>
        Array.Find(_navbarButtons, button => button.menuSectionType == menuSectionType);

    public void CheckHeroesTabExclamationMark() => UpdateHeroesMark().Forget();

    protected override void OnEnable() => CheckHeroesTabExclamationMark();

    // The back key, and requests made straight to the tabs' navigator, change the page without asking the bar.
    protected override void Update()
    {
        // While operations are queued the old page can still be current, and following it then
        // would undo the highlight that SelectPage has just set.
        if (_metagamController is not null
            && _navigator.GetCurrentPage() is { IsVisible: true } page
            && page.GetType() != _currentSelectedNavbarButton?.menuSectionType
            && ApplicationOperationManager.Instance.OperationQueue.Count == 0)
            SetSelected(page.GetType());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _stopListening?.Invoke();
    }

    private async Task UpdateHeroesMark()
    {
        // OnEnable can run before Init has set the controller; the mark then stays as it is until
        // a later check.
        if (_metagamController is not { IsInitialized: true } controller)
            return;

        var hasReward = await controller.RewardsController.HasUnitReward();
        var canUpgrade = await controller.heroUpgradeController.ShowHeroUpgradeMark();
        _heroesTabExclamationMark.SetActive(hasReward || canUpgrade);
    }
}
