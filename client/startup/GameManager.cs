using Kelvast.Engine.Platform;
using KelvastShared.Serilization;

namespace Kelvast.Startup;

/// <summary>The client's root service: creates the other services, and takes the client back to its start on a reset.</summary>
public sealed class GameManager : SingletonBehaviour<GameManager>
{
    private const int FrameRate = 60;

    public bool IsResetting { get; private set; }

    /// <summary>Counts the resets to the connection scene, so that work begun before one can tell that it is stale.</summary>
    public int ResetCount { get; private set; }

    /// <summary>From the moment a reset to the connection scene begins until it has dropped the metagame and the connection.</summary>
    public bool IsDroppingGame { get; private set; }

    /// <summary>
    /// True once a reset to the connection scene has begun since <paramref name="resetCount"/> was read from
    /// <see cref="ResetCount"/>, and while one is dropping the game: a start begun then is stale, and the login after the
    /// reset takes its place.
    /// </summary>
    public static bool HasResetSince(int resetCount) =>
        Existing is { } manager && (manager.ResetCount != resetCount || manager.IsDroppingGame);

    public override void Init()
    {
        base.Init();
        JsonConverterInitializer.Init();
        LocalizationManager.InitializeService();
        UnitAssetManager.InitializeService();
        SceneLoader.InitializeService();
        RootNavigator.InitializeService();
        NotificationManager.InitializeService();
        AnalyticsManager.InitializeService();
        AdvertisementManager.Instance.Init();
        LogManager.Instance.Init();
        RootNavigator.Instance.AddListener(new RootNavigatorListener(this));
        Game.Log.Information("Game Manager Initialized");
    }

    /// <summary>Offers a newer version, once per version; not once a reset has overtaken the main menu that asks.</summary>
    public async Task CheckUpdate(ResetWatch? menu = null)
    {
        if (MetagameController.Instance.metagame is not { } metagame)
            return;
        if (await metagame.GetConfig<SystemConfig>() is not { latestVersion.Length: > 0, applicationUpdateUrl.Length: > 0 } config
            || menu?.IsOvertaken == true)
            return;

        var latest = Version.Parse(config.latestVersion);
        var offered = DataRepository.Instance.GetLatestVersionAlert() is { Length: > 0 } text ? Version.Parse(text) : null;
        if (Version.Parse(ClientInfoProvider.clientInfo.version) < latest && offered < latest)
            await StartupPopups.Show<UpdatePopup>(new UpdatePopup.BeforeShowData(config.applicationUpdateUrl, config.latestVersion));
    }

    /// <summary>
    /// Runs the start-up again or, during a battle, goes back to unit placement; a battle that has been booked is left on its
    /// result screen, or leaves for where that screen leads when it failed to come up. Ignored while a reset runs.
    /// </summary>
    public void Reset()
    {
        if (!IsResetting)
            RunReset().Forget();
    }

    protected override void Start()
    {
        Game.TargetFrameRate = FrameRate;
        Game.KeepsScreenAwake = true;
    }

    protected override void OnApplicationQuit()
    {
        if (DataRepository.Instance.IsFirstTimeUser())
            AnalyticsManager.Instance.ReportFirstTimeUserApplicationQuit();
    }

    private async Task RunReset()
    {
        IsResetting = true;
        try
        {
            // Only a login replaces a rejected profile, and nothing can be played on it until then. A battle whose result has
            // been booked is over: its result screen stays and leads on as usual, while the connection comes back by itself. If
            // that screen failed to come up, nothing else would lead out of the battle, so the reset does.
            var battle = Game.Scenes.Find<BattleSceneManager>();
            if (battle is null || MetagameController.Instance.IsProfileRejected)
                await ReturnToConnectionScene();
            else if (!battle.IsResultHandedOver)
                await ReturnToPlacement(battle);
            else if (battle.HasResultWithoutScreen)
                LeaveWithoutResultScreen(battle);
        }
        finally
        {
            IsResetting = false;
        }
    }

    // A lesson of the fight points at a fight that is gone, and would count as done once its target had gone with it: it waits
    // for its trigger in the next fight. The placement that comes back is the one from before the placement's lesson had the
    // player do anything, even one that the player has paused there: that lesson starts over on it.
    private static async Task ReturnToPlacement(BattleSceneManager battle)
    {
        var tutorial = TutorialManager.Instance;
        if (battle.HasFightBegun)
        {
            tutorial.ClearCurrentBehaviour();
            await battle.Reset();
            return;
        }

        var lesson = tutorial.CurrentBehaviour?.SequenceID;
        await battle.Reset();
        if (lesson is null || tutorial.CurrentBehaviour?.SequenceID != lesson)
            return;

        tutorial.ClearCurrentBehaviour();
        tutorial.PlaySequence(lesson, 0).Forget();
    }

    // The popups still up in the battle go first, just before the scene: once it has been handed over, nothing could close them.
    private static void LeaveWithoutResultScreen(BattleSceneManager battle)
    {
        ApplicationOperationManager.Instance.WaitFor(HideAll());
        battle.LeaveWithoutResultScreen();
    }

    // The pages to hide are the ones on the stack when the step runs: a page whose show was under way as the reset began, a
    // celebration waiting for its picture for instance, is up by then, and goes through its own hide steps with the rest.
    private static NavigationProcedures HideAll() => NavigationProcedures.StoppingAtFailure(new SimpleNavigationOperation(
        async () => new NavigationMethodResult(await RootNavigator.Instance.Navigator.HideAllProcedure()), 0));

    private async Task ReturnToConnectionScene()
    {
        ResetCount++;
        IsDroppingGame = true;
        try
        {
            // A lesson under way points at pages that go now, and its line would stay over the connection screen until the
            // login, after which it waits for its trigger again.
            TutorialManager.Instance.ClearCurrentBehaviour();
            NarrativeSequenceController.Instance.Reset();
            await ApplicationOperationManager.Instance.WaitForDone(HideAll());
            await RootNavigator.Instance.Clear();
            await ApplicationOperationManager.Instance.Reset();
            MetagameController.Instance.Reset();
            ConnectionManager.Instance.Reset();
        }
        finally
        {
            IsDroppingGame = false;
        }

        SceneLoader.Instance.LoadConnectionScreen();
        await SceneLoader.Instance.WaitUntilLoaded();
    }

    /// <summary>Checks for an update, and owns up to damaged files, whenever the main menu has loaded.</summary>
    public sealed class RootNavigatorListener(GameManager gameManager) : RootNavigator.IListener
    {
        public void OnSceneLoaded()
        {
            if (RootNavigator.Instance.CurrentScene == SceneLoader.SceneType.MainMenu)
                CheckOnceMenuIsUp(new ResetWatch()).Forget();
        }

        // Shown any sooner, the offer would lie below the menu on the back stack, out of the back key's reach. A main menu that
        // a reset overtook is being dropped: what it would tell waits for the one that the next login brings up.
        private async Task CheckOnceMenuIsUp(ResetWatch menu)
        {
            await SceneLoader.Instance.WaitUntilLoaded();
            if (menu.IsOvertaken || RootNavigator.Instance.CurrentScene != SceneLoader.SceneType.MainMenu)
                return;

            ReportDamage(Game.Current.Device.Preferences);
            DiskTroubleNotice.ShowIfDue();
            await gameManager.CheckUpdate(menu);
        }

        private static void ReportDamage(PreferenceStore preferences)
        {
            const float ReadingSpeed = 0.4f;
            if (!preferences.HasMetDamage)
                return;

            preferences.HasMetDamage = false;
            RootNavigator.Instance.OnScreenMessage.ShowMessage(
                LocalizationManager.GetString("Startup_DamagedSave"), Theme.Bad, ScreenFadingMessage.MessageType.Warning, ReadingSpeed);
        }
    }
}
