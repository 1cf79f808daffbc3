/*
 * Runs the start of the game as a chain of awaited phases: login, asset list, localization,
 * downloads, then the next scene. Login, asset list and downloads are put in operationQueue as
 * steps, and ProcessQueue runs them in turn, with progress on the screen and timings to analytics.
 * A failed step shows the error popup and ends the chain. A reset can overtake any await, so
 * StopIfSuperseded compares reset counts at several points and ends the run by throwing.
 */
namespace Kelvast.Startup;

/// <summary>Drives the first scene: from nothing to a logged-in player whose content is on the device.</summary>
public sealed partial class ConnectionSceneManager : CommonBehaviour
{
    /// <summary>
    /// Shared by the real step and the zero-time report made when nothing needs downloading, so
    /// both appear under one name in analytics.
    /// </summary>
    private const string DownloadStep = "DownloadAssets";
    private const int AssetListTimeoutSeconds = 15;
    private const int LoginPollMilliseconds = 100;

    private int _resetCountAtWake;

    public Queue<ConnectionScreenOperation> operationQueue { get; } = [];

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    public async Task StartConnecting(string serverAddress)
    {
        var start = Clock.UtcNow;
        connectionScreenUI.InitConnecting();
        try
        {
            // Cancellation is let through the filter below, because StopIfSuperseded uses it to
            // end a run that a reset has overtaken. Such a run shows no popup and skips the time
            // report.
            await Connect(serverAddress);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Game.Log.Exception(error);
            await ShowConnectionError();
        }

        // Also reached after a failed step or a caught error, so the time reported is not only
        // that of successful starts.
        Analytics.ReportConnectionScreenProcedureTime(Clock.MillisecondsSince(start));
    }

    /// <summary>Stops where a reset overtakes it: the connection scene that the reset loads starts the offline test again.</summary>
    public async Task StartOfflineTestMode()
    {
        var start = new ResetWatch();

        // The test data and all pictures are downloads, and no earlier step has fetched their catalogue.
        await AssetManager.Instance.Initialize();
        if (!start.IsOvertaken && await MetagameController.Instance.InitOfflineTestMode())
            SceneLoader.Instance.LoadMainMenuFromConnectionScene();
    }

    public async Task Connect(string serverAddress)
    {
        // A failed step leaves those behind it in the queue, and a new run must not pick them up.
        operationQueue.Clear();
        if (!await Login(serverAddress) || !await LoadAssetList())
            return;

        await LocalizationManager.Instance.LoadLocalizationBundleFiles();
        await QueueDownloads();
        if (!await ProcessQueue())
            return;

        // Waits until the required assets are on the device, since a failed download returns
        // above.
        BackgroundAssetDownloader.InitializeService();
        await OpenNextScene(MetagameController.Instance);
    }

    /// <summary>Runs the queued steps. The first that fails shows the connection-error popup and answers false.</summary>
    public async Task<bool> ProcessQueue()
    {
        // An empty queue counts as success, which is what happens when QueueDownloads finds
        // nothing to fetch.
        while (operationQueue.TryDequeue(out var step))
        {
            var start = Clock.UtcNow;
            var success = await ExecuteConnectionOperation(step);
            Analytics.ReportConnectionScreenOperationTime(step.Name, success, Clock.MillisecondsSince(start));
            if (success)
                continue;

            await ShowConnectionError();
            Logger.LogError($"Problem during executing connection operation {step.operationInfo.InfoText}");
            return false;
        }

        // A reset may have come while the last step ran. Throwing here keeps the caller from going
        // on with the next phase.
        StopIfSuperseded();
        return true;
    }

    /// <summary>
    /// Turns a failure, a time-out and an exception alike into false, and leaves the popup to
    /// ProcessQueue, so that it is shown in one place.
    /// </summary>
    public async Task<bool> ExecuteConnectionOperation(ConnectionScreenOperation step)
    {
        var text = step.operationInfo.InfoText;
        try
        {
            Logger.Log($"Executing Connection Operation :  {text}", SharedLogLevel.Debug);
            connectionScreenUI.ShowCurrentOperation(step);
            if (!await step.StartAndWaitWithTimeout())
            {
                Logger.LogError($"Failed Connection Operation {text}");
                return false;
            }

            await connectionScreenUI.FinishOperation();
            Logger.Log($"Connection Operation Successfull : {text}", SharedLogLevel.Debug);
            return true;
        }
        catch (Exception error)
        {
            Logger.LogError($"Exception occured in Connection Operation : {error.Message} \n {error.StackTrace}");
            return false;
        }
    }

    protected override void Awake()
    {
        // Must be taken before the scene starts its work: StopIfSuperseded measures later resets
        // against it.
        _resetCountAtWake = GameManager.Instance.ResetCount;
        connectionScreenUI.Init(this);
        // The popup gets Start as its callback. Run again, Start reads HasAcceptedTerms afresh and
        // connects once the acceptance is stored.
        _termsPopup.Init(Start);
        _camera.Fit(_background);
    }

    protected override void Start()
    {
        Analytics.ReportStartGame();
        // The offline test goes first and asks for no terms. Otherwise the popup holds back the
        // connection only for the Google Play store, and only until the terms are accepted.
        if (ClientSettings.Current.OfflineTest)
        {
            StartOfflineTestMode().Forget();
        }
        else if (DataRepository.Instance.HasAcceptedTerms() || ClientInfoProvider.store != Store.GooglePlay)
        {
            StartConnecting(ServerConfigurationAsset.Default.OrvaneServerURL).Forget();
        }
        else
        {
            _termsPopup.SetActive(true);
            Analytics.ReportShowingTermsPopup();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Analytics.ReportConnectionSceneExit();
    }

    private async Task<bool> Login(string serverAddress)
    {
        var connection = ConnectionManager.Instance;
        MetagameController? loggedIn = null;
        // The lambda hands the controller out through loggedIn, because the step itself reports
        // only success or failure.
        var login = new SimpleApplicationOperation(
            async () => loggedIn = await connection.StartOnlineGame(serverAddress), estimatedWeight: 1);
        var info = new StaticConnectionOperationInfo("ConnectionScreen_InfoText_Login");
        operationQueue.Enqueue(new ConnectionScreenOperation("Login", login, info));
        // A forced update ends the start here without the connection-error popup, since trying
        // again would not help.
        if (!await ProcessQueue() || connection.IsForcedToUpdate || connection.authenticationManager.IsForcedToUpdate)
            return false;
        // The step can succeed and still bring no controller, so the connection is asked too
        // before the login counts as failed.
        if (loggedIn is not null || await connection.HasLoggedIn())
            return true;

        await ShowConnectionError();
        return await LoggedInByTheConnection(connection);
    }

    /// <summary>
    /// The connection goes on trying once the start has given up, and a login that it brings back takes the start on from where
    /// it stopped, in place of the popup, which would otherwise go on telling of a line that is back. A step that fails later
    /// keeps its popup, whatever logins come after: its Try again is the only way on.
    /// </summary>
    private async Task<bool> LoggedInByTheConnection(ConnectionManager connection)
    {
        // Looks every 100 milliseconds. The reset check inside is needed because a superseded
        // scene would otherwise go on polling, and could withdraw a popup that belongs to the next
        // one.
        while (!await connection.HasLoggedIn())
        {
            await Game.Delay(LoginPollMilliseconds);
            StopIfSuperseded();
            if (connection.IsForcedToUpdate || connection.authenticationManager.IsForcedToUpdate)
                return false;
        }

        RootNavigator.Instance.WithdrawConnectionErrorPopup();
        return true;
    }

    private Task<bool> LoadAssetList()
    {
        var operation = new SimpleApplicationOperation(AssetManager.Instance.Initialize, estimatedWeight: 0);
        var info = new StaticTextConnectionOperationInfo("Loading Asset List");
        // Of the steps queued in this class, only this one has a time limit. After 15 seconds it
        // counts as failed and the popup appears, though the loading itself runs on.
        operationQueue.Enqueue(new ConnectionScreenOperation("LoadAssetList", operation, info, AssetListTimeoutSeconds));
        return ProcessQueue();
    }

    private async Task QueueDownloads()
    {
        // The localization files were awaited since the last check, and a reset in that time would
        // make the metagame read below the wrong one.
        StopIfSuperseded();
        var mustHave = await RequiredAssetChooser.GetMustHaveAssetIDs(MetagameController.Instance.metagame);
        var downloads = await AssetManager.Instance.GetAssetDownloadingOperationsAsync(mustHave);
        // Reports the step as done in 0 milliseconds and queues nothing, so the ProcessQueue call
        // that follows succeeds at once.
        if (downloads.Count == 0)
        {
            Analytics.ReportLoginWithoutAssetDownloading();
            Analytics.ReportConnectionScreenOperationTime(DownloadStep, true, 0);
            return;
        }

        Analytics.ReportLoginDownloadingAssetCount(downloads.Count);
        downloads.ForEach(download => Game.Log.Information(download.assetID));
        // All the downloads form one step, so the screen shows a single operation.
        var operation = new BulkApplicationOperation(downloads, concurrentExecution: true);
        var info = new StaticConnectionOperationInfo("ConnectionScreen_InfoText_Downloading");
        operationQueue.Enqueue(new ConnectionScreenOperation(DownloadStep, operation, info));
    }

    private static async Task OpenNextScene(MetagameController controller)
    {
        // The battle opens at the player's own place on the saga map, and only if a cinematic can
        // be shown after this login. Everyone else goes to the main menu.
        var position = controller.Player.sagaMapProgress;
        if (await controller.CinematicController.CanShowAfterLogin())
            await controller.battleController.StartBattleFromConnection(position.provinceIndex, position.levelIndex);
        else
            SceneLoader.Instance.LoadMainMenuFromConnectionScene();
    }

    private async Task ShowConnectionError()
    {
        // Checked first, so that a run overtaken by a reset does not put its popup over the scene
        // that has replaced it.
        StopIfSuperseded();
        await RootNavigator.Instance.ShowConnectionErrorPopup();
    }

    /// <summary>Ends this scene's sequence once a reset has begun; the next connection scene runs its own.</summary>
    private void StopIfSuperseded()
    {
        // Any difference counts. A scene that woke at count 3 stops at its next check once the
        // count is 4, and never resumes.
        if (GameManager.Instance.ResetCount != _resetCountAtWake)
            throw new OperationCanceledException();
    }
}
