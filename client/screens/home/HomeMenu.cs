namespace Kelvast.Menu;

/// <summary>The home screen: the base, the saga map and the heroes as three tabs over the navigation bar.</summary>
public sealed partial class HomeMenu : MenuSection, IBackHandler
{
    private Navigator _tabs = null!;

    /// <summary>Each tab sets the resource bar up for itself.</summary>
    public override MenuSectionConfig MenuSectionConfig => new(null, false);

    public Navbar navbar { get; private set; } = null!;

    /// <summary>Whether the tab on top has a popup of its own open, such as the campaign's level dialog.</summary>
    public bool HasPopupOpen => _tabs.GetCurrentPage() is MenuSection { InnerNavigator: { } popups } && !popups.IsBackStackEmpty();

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        CancelPreviousInitOperation();
        InnerNavigator = _tabs = new Navigator(new MenuSectionAdapter(), parentNavigator);
        await Utils.InitMenuSections(_tabs, metagameController, Navbar.pageTypes, type => GetCachedComponentInChildren(type));
        navbar.Init(metagameController, _tabs);
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        var asked = data as AfterShowData;
        var request = asked?.tabRequest;
        var tab = request is null ? asked?.menuType : _tabs.GetPage(request.pageName)?.GetType();

        // A page that is none of the tabs goes to the navigator above, once the home has come up on its tab.
        var other = tab is null ? request : null;
        var tabRequest = other is null ? request : null;
        tabRequest ??= new ShowRequest { AfterShowData = asked?.menuTypeAfterShowData };
        List<NavigationOperation> steps = [.. await navbar.UpdateNavbar(tab, tabRequest), new SimpleNavigationOperation(ShowBaseIfBare, 0)];
        if (other is not null)
            steps.Add(new SimpleNavigationOperation(() => ShowAbove(other), 0));
        return new NavigationMethodResult(steps);
    }

    public override async Task<NavigationMethodResult> OnBeforeHide()
    {
        await base.OnBeforeHide();
        return new NavigationMethodResult(await _tabs.HideAllProcedure());
    }

    public Task<bool> OnBack() => _tabs.OnBack();

    // A tab that refused to open, the map whose levels did not come for one, leaves the base in its place when no tab was up.
    private async Task<NavigationMethodResult> ShowBaseIfBare() => _tabs.GetCurrentPage() is { IsVisible: true }
        ? NavigationMethodResult.Success
        : new NavigationMethodResult(await navbar.SelectPage(typeof(PrebuiltBaseMenu), avoidReselection: false, showRequest: null, execute: false));

    private async Task<NavigationMethodResult> ShowAbove(ShowRequest request)
    {
        await _tabs.Show(request);
        return NavigationMethodResult.Success;
    }

    /// <summary>The tab to show (none keeps the current one), and that tab's own after-show data.</summary>
    public sealed class AfterShowData : IAfterShowData
    {
        public Type? menuType;
        public IAfterShowData? menuTypeAfterShowData;

        /// <summary>The request of the tab to show, set-up included, in place of the two above; another page's shows over the home.</summary>
        public ShowRequest? tabRequest;
    }
}
