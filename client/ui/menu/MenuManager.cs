namespace Kelvast.Menu;

/// <summary>The main menu: the root page that holds the sections, answers the back key for them, and offers the home alerts.</summary>
public sealed partial class MenuManager : MenuSection, IBackHandler, Navigator.IEvenListener
{
    private Navigator _navigator = null!;
    private bool _showStarterOfferAlert;
    private bool _showFirstPurchaseOfferAlert;
    private bool _showDailyRewardsAlert;

    public static IReadOnlyList<Type> Sections =>
    [
        typeof(HomeMenu), typeof(GachaMenu), typeof(GachaSummaryMenu), typeof(MergingMenu), typeof(ExitApplicationPopup),
        typeof(AppRatingPopup), typeof(HeroUpgradeMenu), typeof(UnitMenu), typeof(TowerModeMenu), typeof(MarketMenu),
        typeof(StarterOfferAlertPopup), typeof(QuestMenu), typeof(ArenaModeMenu), typeof(ArenaModeFormationMenu),
        typeof(FirstPurchaseOfferAlertPopup), typeof(TrainingHallMenu), typeof(MissionMenu), typeof(InventoryMenu),
        typeof(DailyRewardsAlertPopup),
    ];

    public override MenuSectionConfig MenuSectionConfig => new(null, false);

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = _navigator = new Navigator(new MenuSectionAdapter(), parentNavigator, this, avoidEmptyStack: true);

        var shop = metagameController.metagame.shopComponent;
        _showStarterOfferAlert = await shop.CanShowStarterOfferAlert();
        _showFirstPurchaseOfferAlert = await shop.CanShowFirstPurchaseOfferAlert();
        _showDailyRewardsAlert = await metagameController.dailyRewardsController.CanShowPopup();
        await Utils.InitMenuSections(_navigator, metagameController, Sections, FindMenuSection);
    }

    public MenuSection? FindMenuSection(Type sectionType)
    {
        var section = GetCachedComponentInChildren(sectionType);
        if (section is null)
            Logger.LogError($"No menu section with type {sectionType.Name} is available.");
        return section as MenuSection;
    }

    public T? GetMenuSection<T>() where T : MenuSection => InnerNavigator?.GetPage<T>();

    /// <summary>Opens the section asked for, else the one that was on top, else the home screen.</summary>
    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        var request = data switch
        {
            AfterShowData { menuType: var tab } asked when Navbar.pageTypes.Contains(tab) => ShowRequest.For<HomeMenu>(
                after: new HomeMenu.AfterShowData { menuType = tab, menuTypeAfterShowData = asked.menuTypeAfterShowData }),
            AfterShowData { menuType: { } section } asked =>
                new ShowRequest { pageName = _navigator.GeneratePageName(section), AfterShowData = asked.menuTypeAfterShowData },
            _ => new ShowRequest { pageName = _navigator.GeneratePageName(_navigator.GetCurrentPage()?.GetType() ?? typeof(HomeMenu)) },
        };
        List<NavigationOperation> steps = [.. await _navigator.Show(request, execute: false), new SimpleNavigationOperation(ShowHomeIfBare, 0)];
        return new NavigationMethodResult(steps);
    }

    // A section that refused to open, offline for one, leaves the home screen in its place when nothing else was open.
    private async Task<NavigationMethodResult> ShowHomeIfBare() => _navigator.GetCurrentPage() is { IsVisible: true }
        ? NavigationMethodResult.Success
        : new NavigationMethodResult(await _navigator.Show(ShowRequest.For<HomeMenu>(), execute: false));

    public override async Task<NavigationMethodResult> OnBeforeHide()
    {
        await base.OnBeforeHide();
        return new NavigationMethodResult(await _navigator.HideAllProcedure());
    }

    public async Task<bool> OnBack()
    {
        if (await _navigator.OnBack())
            return true;

        if (_navigator.GetCurrentPage() is HomeMenu)
        {
            await _navigator.Show<ExitApplicationPopup>();
            return true;
        }

        // The show's steps run after the stack is cleared, which leaves the home screen alone on it.
        await _navigator.Show<HomeMenu>();
        _navigator.ClearStack();
        return true;
    }

    public Task<NavigationMethodResult> OnPageFinished() => Succeeded;

    // Decided after the transitions already queued: an alert may have closed for the shop, and the next must not open under it.
    public void OnStackChanged()
    {
        if (_showStarterOfferAlert || _showFirstPurchaseOfferAlert || _showDailyRewardsAlert)
            ApplicationOperationManager.Instance.WaitFor(new SimpleApplicationOperation(OfferNextAlert, estimatedWeight: 0));
    }

    protected override void Start() => AnalyticsManager.Instance.ReportMainSceneEntrance();

    private async Task OfferNextAlert()
    {
        if (!IsHomeFree())
            return;

        if (_showStarterOfferAlert)
            await Offer<StarterOfferAlertPopup>(isPending => _showStarterOfferAlert = isPending);
        else if (_showFirstPurchaseOfferAlert)
            await Offer<FirstPurchaseOfferAlertPopup>(isPending => _showFirstPurchaseOfferAlert = isPending);
        else if (_showDailyRewardsAlert)
            await Offer<DailyRewardsAlertPopup>(isPending => _showDailyRewardsAlert = isPending);
    }

    /// <summary>
    /// The alert's show runs behind whatever was asked for meanwhile, such as the level dialog that a way back to the campaign
    /// opens: it looks again then, and one that would come up with the home screen no longer free waits for the next return.
    /// </summary>
    private async Task Offer<TAlert>(Action<bool> setPending) where TAlert : ShopAlertPopup
    {
        var request = ShowRequest.For<TAlert>();
        request.BeforeShowConfigurator = _ =>
        {
            if (IsHomeFree())
                return Succeeded;

            setPending(true);
            return Task.FromResult(NavigationMethodResult.Fail);
        };
        setPending(false);
        await _navigator.Show(request);
    }

    // The home screen alone on top: no section over it, nothing of its own open on it, and no scene or lesson playing.
    private bool IsHomeFree() =>
        IsVisible
        && _navigator.GetCurrentPage() is HomeMenu { HasPopupOpen: false }
        && !NarrativeSequenceController.Instance.IsPlayingNarrative
        && !TutorialManager.Instance.IsPlayingTutorial;

    /// <summary>The section to open, and that section's own after-show data.</summary>
    public sealed class AfterShowData : IAfterShowData
    {
        public Type? menuType;
        public IAfterShowData? menuTypeAfterShowData;
    }
}
