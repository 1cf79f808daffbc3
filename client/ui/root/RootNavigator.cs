namespace Kelvast.UI;

/// <summary>Marks what the scene loader hands over with a loaded scene.</summary>
public interface IRootNavigatorScneLoadingData;

public sealed class RootNavigatorMenuSceneLoadingData : IRootNavigatorScneLoadingData
{
    public MenuManager.AfterShowData? menuManagerAfterShowData;
}

/// <summary>
/// The navigator of the whole application. It outlives scenes, and holds the pages that can open in any of them, the
/// resource bar and the screen message; while the main menu is loaded, that is one of its pages too.
/// </summary>
public sealed partial class RootNavigator : TemplateSingleton<RootNavigator>, Navigator.IEvenListener
{
    private readonly List<IListener> _listeners = [];
    private readonly Dictionary<Type, Component?> _cachedObjects = [];
    private MenuSection[] _pages = [];

    public interface IListener
    {
        void OnSceneLoaded();
    }

    public INavigator Navigator { get; private set; } = null!;

    /// <summary>Every scene without a menu manager counts as the battle scene, the connection scene included.</summary>
    public SceneLoader.SceneType CurrentScene { get; private set; }

    public ResourceBar ResourceBar { get; private set; } = null!;

    public ScreenFadingMessage OnScreenMessage { get; private set; } = null!;

    public Camera? mainCamera => Camera.Main;

    public static bool IsNavigationIdle => ApplicationOperationManager.Instance.OperationQueue.Count == 0;

    public override void Init()
    {
        base.Init();
        Navigator = new Navigator(new MenuSectionAdapter(), null, this, avoidEmptyStack: false);
        InitPages().Forget();
    }

    public void AddListener(IListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    /// <summary>Takes navigation over in a freshly loaded scene. The caller runs the steps it answers.</summary>
    public async Task<List<NavigationOperation>> OnSceneLoaded(IRootNavigatorScneLoadingData? sceneLoadingData)
    {
        CurrentScene = SceneLoader.SceneType.None;
        Navigator.ClearStack();
        DropLeftMenu();
        if (FindCachedObjectOfType<MenuManager>() is not { } menuManager)
        {
            CurrentScene = SceneLoader.SceneType.Battle;
            await PutBackCelebration();
            NotifyListeners();
            await ResourceBar.Configure(ResourceBarConfig.Empty);
            return [];
        }

        CurrentScene = SceneLoader.SceneType.MainMenu;
        var metagameController = MetagameController.Instance;
        if (!metagameController.IsInitialized && !await metagameController.InitOfflineTestMode())
            return [];
        NotifyListeners();
        await metagameController.OnMenuLoaded(menuManager);

        var afterShowData = (sceneLoadingData as RootNavigatorMenuSceneLoadingData)?.menuManagerAfterShowData;
        await QueueToShowOnMainMenu(await InitMenuManager(menuManager, afterShowData));
        return [new SimpleNavigationOperation(() => CheckShowQueue(execute: false), 0)];
    }

    /// <summary>Registers the main menu and answers the request that shows it.</summary>
    public async Task<ShowRequest> InitMenuManager(MenuManager menuManager, MenuManager.AfterShowData? afterShowData)
    {
        await menuManager.Init(MetagameController.Instance, Navigator);
        await Navigator.AddPage(menuManager);
        return ShowRequest.For<MenuManager>(after: afterShowData);
    }

    public Task<NavigationMethodResult> OnPageFinished() => CheckShowQueue(execute: false);

    /// <summary>In a battle, takes back whatever a closed popup had put on the bar.</summary>
    public void OnStackChanged()
    {
        if (Navigator.IsBackStackEmpty() && CurrentScene == SceneLoader.SceneType.Battle)
            ResourceBar.Configure(ResourceBarConfig.Empty).Forget();
    }

    public void OnBack() => GoBack().Forget();

    public async Task Clear()
    {
        _showQueue.Clear();
        (_celebrations, _celebrationDue) = ([], null);
        await Navigator.Clear();
        foreach (var page in _pages)
            page.SetActive(false);
        _celeberationRequested = false;

        // A popup of the line that was only asked for has gone with the navigation that it waited in.
        Navigator.GetPage<ConnectionErrorPopup>()!.IsRequested = false;
    }

    /// <summary>
    /// Shows a profile that has taken the place of the one on screen. The bar shows its amounts; the pages over the main menu
    /// that showed the old one's close, with the popups they opened, and a question that one of them asked is answered No; the
    /// home screen comes up anew on the tab that was up, in place of any section and the popups within it. What tells of the
    /// line, the clock or an update stays, as do the celebrations already queued.
    /// </summary>
    public async Task ShowAnew(UserProfile profile)
    {
        await ResourceBar.UpdateValues(profile);
        if (CurrentScene != SceneLoader.SceneType.MainMenu || GetMenuManager() is not { IsAlive: true, InnerNavigator: { } sections } menu)
            return;

        // Its Yes would act for a page that is gone.
        if (Navigator.GetPage<CommonPopup>() is { IsAskedByAPage: true } question)
            question.CloseUnanswered();

        foreach (var page in _pages)
        {
            if (page is ShopMenu or ProfileMenu or SettingsMenu or MarketMenu or NewsMenu or NotEnoughResourcePopup
                    or ResourceAcquisitionPopup
                && page.IsVisible)
            {
                if (await ClosingWithin(page) is { Count: > 0 } steps)
                    ApplicationOperationManager.Instance.WaitFor(NavigationProcedures.StoppingAtFailure(steps));
                await Navigator.Finish(page);
            }
        }

        // A menu hidden beneath a page shows the home screen once that page has gone, as it shows whatever is on top of its stack
        // when it comes back. One on screen now may be covered by the time the transitions already queued are through, by a
        // page that the player asked for just before: the home screen is shown only if the menu is still on screen then.
        var showsHome = menu.IsVisible;
        if (!showsHome)
            sections.ClearStack();
        ApplicationOperationManager.Instance.WaitFor(NavigationProcedures.StoppingAtFailure(
            new SimpleNavigationOperation(() => ShowHomeAlone(menu, sections, showsHome), 0)));
    }

    /// <summary>As the back key does from a section, the home screen is left alone on the menu's stack.</summary>
    private static async Task<NavigationMethodResult> ShowHomeAlone(MenuManager menu, INavigator sections, bool showsHome)
    {
        if (!menu.IsAlive)
            return NavigationMethodResult.Success;

        List<NavigationOperation> steps = [];
        foreach (var type in MenuManager.Sections)
        {
            if (type != typeof(HomeMenu) && sections.GetPage(type) is MenuSection section)
                steps.AddRange(await ClosingWithin(section));
        }

        if (showsHome)
        {
            if (menu.IsVisible)
                steps.AddRange(await sections.Show<HomeMenu>(execute: false));
            sections.ClearStack();
        }

        return new NavigationMethodResult(steps);
    }

    /// <summary>
    /// The steps that close what is open within a page that goes for another profile, which would otherwise still be open, and
    /// of the old profile, when the page next comes up.
    /// </summary>
    private static async Task<List<NavigationOperation>> ClosingWithin(MenuSection page)
    {
        if (page.InnerNavigator is not { } popups)
            return [];

        var steps = await popups.HideAllProcedure();
        popups.ClearStack();
        return steps;
    }

    /// <summary>Only http and https links open.</summary>
    public void OpenUrl(string? url) => Game.Device.OpenUrl(url);

    public MenuManager? GetMenuManager() => Navigator.GetPage<MenuManager>();

    public HomeMenu? GetHomeMenu() => GetMenuManager()?.GetMenuSection<HomeMenu>();

    public T? FindCachedObjectOfType<T>() where T : Component =>
        (T?)(_cachedObjects.GetValueOrDefault(typeof(T)) is { IsAlive: true } cached ? cached : _cachedObjects[typeof(T)] = Game.Scenes.Find<T>());

    protected override void Update()
    {
        if (Game.Input.BackPressed && !TutorialManager.Instance.IsPlayingTutorial && GameManager.Existing is not { IsResetting: true })
            OnBackKey();
        ReleaseAbandonedCelebration();
    }

    private async Task InitPages()
    {
        await Task.WhenAll(_pages.Select(page => Navigator.AddPage(page)));
        await Task.WhenAll(_pages.Select(page => page.Init(MetagameController.Instance, Navigator)));
        ResourceBar.Init(Navigator);
    }

    private void NotifyListeners()
    {
        foreach (var listener in _listeners.ToArray())
            listener.OnSceneLoaded();
    }

    // What the key would open lies beneath a cinematic or a story scene, where the player could not see it.
    private void OnBackKey()
    {
        if (FindCachedObjectOfType<CinematicManager>() is { IsPlaying: true } cinematic)
            cinematic.OnSkipClicked();
        else if (NarrativeSequenceController.Existing is not { IsPlayingNarrative: true })
            OnBack();
    }

    private async Task GoBack()
    {
        if (!await Navigator.OnBack() && CurrentScene == SceneLoader.SceneType.Battle && FindCachedObjectOfType<BattleSceneManager>() is { } battle)
            battle.OnPause(!battle.IsPaused);
    }
}
