/*
 * Coordinates the two roster pages, their tabs and the class filter. Init pairs each tab with its
 * page, and each showing returns FillPages as an operation that loads both pages and then applies
 * the tab and filter. SelectTab changes which page is active, while Filter goes to both, so they
 * agree when the player switches. Choosing a card opens a detail page through the parent
 * navigator.
 */
namespace Kelvast.Menu;

/// <summary>The roster tab of the home screen: the player's own heroes and the gallery of all, under one class filter.</summary>
public sealed partial class HeroesMenu : MenuSection, IBackHandler
{
    private TabConfig[] _tabConfigs = [];
    private int _currentSelectedTab;

    public override MenuSectionConfig MenuSectionConfig =>
        new(new ResourceBarConfig { resourceBarTypes = [ResourceType.Gold, ResourceType.HeroXP] }, HasMenuBackground: false);

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        // The order matters: a tab's index is also its data, from which HeroesMenuHeaderTab picks
        // the badge, with 0 for the heroes and 1 for the gallery.
        _tabConfigs = [new("Heroes_HeroesTab", _myHeroesPage), new("Heroes_GalleryTab", _heroGalleryPage)];
        _tabHeader.Init(_tabConfigs.Select((tab, index) => new TabHeader.TabData(tab.titleKey, index)));
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        return new NavigationMethodResult(new SimpleNavigationOperation(FillPages, 1));
    }

    public async Task<bool> OnBack()
    {
        await _parentNavigator.Show<ExitApplicationPopup>();
        return true;
    }

    private async Task<NavigationMethodResult> FillPages()
    {
        await _myHeroesPage.Init(_metagameController.metagame, OpenHeroUpgradePage, initCancellationTokenSource.Token);
        await _heroGalleryPage.Init(_metagameController.metagame, OpenUnitPage);

        _tabHeader.onTabSelectedAction = SelectTab;
        // The tab last chosen survives a new showing, whereas the class filter below goes back to
        // all heroes.
        _tabHeader.IdleSetSelectedTabIndex(_currentSelectedTab);
        SelectTab(_currentSelectedTab);

        // SelectClass calls the action at once, so Filter must be connected first and both pages
        // must already be loaded.
        _filter.Init(Filter);
        _filter.SelectClass(UnitClass.None, idle: true);
        return NavigationMethodResult.Success;
    }

    private void SelectTab(object? tabData)
    {
        // Data that is not an int, null included, selects tab 0.
        _currentSelectedTab = tabData as int? ?? 0;
        foreach (var (index, tab) in _tabConfigs.Index())
            tab.pageObject.SetActive(index == _currentSelectedTab);
        _tabHeader.selectedTabIndex = _currentSelectedTab;
    }

    private void Filter(UnitClass unitClass)
    {
        _myHeroesPage.Filter(unitClass);
        _heroGalleryPage.Filter(unitClass);
    }

    /// <summary>
    /// Hands over the list as filtered, in its order, so the upgrade page receives the same heroes
    /// that the grid holds.
    /// </summary>
    private void OpenHeroUpgradePage(Hero hero) =>
        Open<HeroUpgradeMenu>(new HeroUpgradeMenu.AfterShowData([.. _myHeroesPage.FilteredHeroes], hero));

    private void OpenUnitPage(UnitID unitID) =>
        Open<UnitMenu>(new UnitMenu.AfterShowData([.. _heroGalleryPage.FilteredUnits.Select(unit => unit.unitID)], unitID));

    private void Open<TPage>(IAfterShowData data) where TPage : MenuSection => _parentNavigator.Show(ShowRequest.For<TPage>(after: data)).Forget();

    private sealed record TabConfig(string titleKey, Node pageObject);
}
