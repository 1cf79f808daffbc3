namespace Kelvast.Startup;

/// <summary>Turns a connected hub into a logged-in player with an initialised metagame.</summary>
public sealed partial class AuthenticationManager(INetworkHubProvider? networkHubProvider)
{
    // The resets to the connection scene begun before this connection was made. Any later one drops the connection and the
    // metagame that this manager's logins are for, even while it is still hiding the pages and has not yet said so.
    private readonly int _resetCountAtConnection = ResetCount;

    // Set for the login's own work (its entry, the purchases it completes, the clock check within it), and for that alone: what
    // the player asks for meanwhile starts elsewhere and never carries it.
    private static readonly AsyncLocal<bool> s_isLoginsOwnWork = new();

    private bool _isAuthenticating;
    private Task<MetagameController?>? _loginTask;

    public INetworkHubProvider? NetworkHubProvider { get; set; } = networkHubProvider;

    /// <summary>A login answer demanded an update, and its popup is showing.</summary>
    public bool IsForcedToUpdate { get; private set; }

    /// <summary>A login is under way, from its request until it has all it fetches, or has failed.</summary>
    public bool IsLoggingIn => _isAuthenticating;

    /// <summary>The last login that ended brought the metagame up.</summary>
    public bool HasLoggedIn { get; private set; }

    /// <summary>
    /// The caller is a login's own work, which no line that only that login brings back may hold up; anything else that a login
    /// finds waiting for the line is the player's, and waits for the login to end.
    /// </summary>
    public static bool IsLoginsOwnWork => s_isLoginsOwnWork.Value;

    /// <summary>A reset has dropped the connection and the metagame that this manager's logins were for.</summary>
    public bool IsDropped { get; private set; }

    private static DataRepository dataRepository => DataRepository.Instance;

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    private static int ResetCount => GameManager.Existing?.ResetCount ?? 0;

    /// <summary>Nothing of this run's play is in memory yet: what the device holds is all there is of the last one.</summary>
    private static bool IsFirstLoginOfRun => MetagameController.Instance.operationHistoryManager is null;

    public static int GetTimeDiff(DateTime start) => Clock.MillisecondsSince(start);

    /// <summary>Starts a login, or joins the one that is running.</summary>
    public async Task<MetagameController?> WaitForLogin()
    {
        if (_loginTask is not { IsCompleted: false } running)
            return await (_loginTask = Login());

        while (!running.IsCompleted)
            await Game.Delay(ApplicationOperation.PollMilliseconds);
        return running.IsCompletedSuccessfully ? await running : null;
    }

    /// <summary>Null when the login failed, or another one is running.</summary>
    public async Task<MetagameController?> Login()
    {
        if (_isAuthenticating)
            return null;

        (_isAuthenticating, HasLoggedIn) = (true, false);
        s_isLoginsOwnWork.Value = true;
        try
        {
            var loggedIn = FindHub() is { } hub ? await LoginOnce(hub, mayStartOver: true) : null;
            HasLoggedIn = loggedIn is not null;
            return loggedIn;
        }
        finally
        {
            _isAuthenticating = false;
        }
    }

    public Task<LoginRequest> PrepareLoginRequest(ListStore<HistoryStorableItem> historyListStore)
    {
        // After a reconnection or a reset, the last seconds' operations are still only in memory.
        MetagameController.Instance.operationHistoryManager?.ForceLocalSync();

        var user = dataRepository.GetOrCreateUserData();
        var versionHash = GameDataUtils.GetVersionDictionaryHash(user.gameDataVersions);
        Logger.Log($"Game Data Accumulated Version hash : {versionHash}", SharedLogLevel.Debug);
        return Task.FromResult(new LoginRequest
        {
            uid = user.uid,
            clientInfo = ClientInfoProvider.clientInfo,
            history = historyListStore.GetAll().ConvertAll(stored => stored.item),
            tutorialState = user.tutorialState,
            versionHash = versionHash,
        });
    }

    private async Task<MetagameController?> LoginOnce(IAuthenticationHub hub, bool mayStartOver)
    {
        var history = new ListStore<HistoryStorableItem>(HistoryStorableItem.StoreName);
        if (string.IsNullOrEmpty(dataRepository.GetUid()))
        {
            ForgetUser(history);
            if (await Signup() is null)
            {
                Logger.LogError("Signup Failed");
                return null;
            }
        }

        DropWhatTheRecordNeverHeld(history);

        // An operation made between the request and its verdict would count as a desync, so it waits for the new profile.
        using var heldOperations = await MetagameController.Instance.HoldOperations();
        if (await SendLoginRequest(hub, history) is not { } response)
            return null;

        if (response is { forcedUpdate: true, updateUrl.Length: > 0 })
        {
            await StartupPopups.ShowForcedUpdate(response.updateUrl);
            IsForcedToUpdate = true;
            return null;
        }

        Logger.Log($"Login success : {response.success} with uid : {Secrets.Mask(dataRepository.GetUid())}", SharedLogLevel.Debug);
        if (IsOvertaken())
            return null;
        if (response.success && await MayGoBack(response.profile))
            return await EnterGame(hub, response, history, heldOperations);
        if (response.success)
            return null;

        heldOperations.Dispose();
        if (!await MayForgetUser(history))
            return null;

        ForgetUser(history);
        return mayStartOver ? await LoginOnce(hub, mayStartOver: false) : null;
    }

    /// <summary>
    /// A profile from before what the server had confirmed means that the game's own server has older files than it wrote.
    /// Taking it would lose what the device has since, so that too waits for the player.
    /// </summary>
    private static async Task<bool> MayGoBack(UserProfile? serverProfile)
    {
        var confirmed = dataRepository.GetUserData()?.confirmedOperationIndex ?? 0;
        if (!ClientSettings.Current.HasOwnServer || serverProfile is null || serverProfile.nextMetagameOperationIndex >= confirmed)
            return true;

        Logger.Log("The game's own server has an older profile than it confirmed", SharedLogLevel.Warning);
        return await StartupPopups.AskToGoBack(ServerFolder);
    }

    /// <summary>
    /// The game's own server knows no player by the device's key only when its files were deleted or replaced, or when the
    /// device's own files came from another install; the game cannot tell which. What the device holds may then be the only
    /// copy, so it goes only when the player agrees; until then it stays as it is, and the login fails.
    /// </summary>
    private static async Task<bool> MayForgetUser(ListStore<HistoryStorableItem> history)
    {
        if (!ClientSettings.Current.HasOwnServer || (dataRepository.GetProfile() is null && history.Count() == 0))
            return true;

        Logger.Log("The game's own server does not know this device's player", SharedLogLevel.Warning);
        return await StartupPopups.AskToStartOver(ServerFolder);
    }

    private static string ServerFolder => Path.Combine(Game.Current.Device.DataFolder, "server");

    private async Task<LoginResponse?> SendLoginRequest(IAuthenticationHub hub, ListStore<HistoryStorableItem> history)
    {
        if (MetagameController.Instance.operationHistoryManager is { } playing)
            await playing.RestartGenerators();

        var start = Clock.UtcNow;
        var response = await LogIn(hub, await PrepareLoginRequest(history));
        Analytics.ReportLoginResult(GetTimeDiff(start), response?.success ?? false);
        if (response is null)
            Logger.LogError("Login Failed");
        return response;
    }

    /// <summary>
    /// Every try of a login has the server replay the history, and the server judges each moment by its clock as the try comes.
    /// A try whose answer came after a later one left may have had a moment refused that the later one booked: its answer tells
    /// of a server that has changed since, and going on with it would lose what was booked. The same login is then asked again,
    /// once: the server has every earlier try behind it by then, so that even a late answer to that ask tells of it as it stands
    /// (with the clock still wrong and the server slow, each ask would be overtaken in its turn). A login that a reset has
    /// overtaken meanwhile asks nothing more: it stops, and the login after the reset asks afresh.
    /// </summary>
    private async Task<LoginResponse?> LogIn(IAuthenticationHub hub, LoginRequest request)
    {
        if (hub is not AuthenticationModule module)
            return await hub.Login(request);

        var answer = await module.AskToLogIn(request);
        if (answer is { IsOvertaken: true, Response.historyCheckResponses: { } verdicts }
            && verdicts.Values.Any(verdict => verdict.IsOutOfTime)
            && !IsOvertaken())
        {
            Logger.Log("A login's late answer refused a moment that a later try may have booked", SharedLogLevel.Warning);
            answer = await module.AskToLogIn(request);
        }

        return answer.Response;
    }

    /// <summary>
    /// The history is written ahead of the record, so a kill between the two leaves operations on the device that the record's
    /// profile does not hold. At the first login of a run, nothing else holds them either: they go, with the record that was not
    /// written and whatever it held (a lesson, a setting), and the server is never asked to replay what the device did not keep.
    /// </summary>
    private static void DropWhatTheRecordNeverHeld(ListStore<HistoryStorableItem> history)
    {
        if (!IsFirstLoginOfRun || dataRepository.GetProfile() is not { } profile)
            return;

        var ahead = history.GetAll().Where(stored => stored.id >= profile.nextMetagameOperationIndex).Select(stored => stored.id).ToList();
        if (ahead is [])
            return;

        Logger.Log($"The device's history holds {ahead.Count} operations that its record does not, which are dropped", SharedLogLevel.Warning);
        history.RemoveItems(ahead);
    }

    private static void ForgetUser(ListStore<HistoryStorableItem> history)
    {
        dataRepository.ClearUserData();
        history.RemoveAll();

        // Or its next write would hand the old user's operations to the new one.
        MetagameController.Instance.operationHistoryManager?.Clear();
    }

    /// <summary>Called by the connection manager as a reset drops the connection.</summary>
    internal void Drop() => IsDropped = true;

    /// <summary>
    /// A login that a reset has overtaken stops where it is: the reset drops the metagame it was bringing up, and the connection
    /// scene that follows logs in afresh. What the server has taken from this one, it answers again then. Until the reset drops
    /// the metagame, the player's profile stays the one on screen, and an operation held for this login goes to that one.
    /// </summary>
    private bool IsOvertaken()
    {
        var isOvertaken = IsDropped || ResetCount != _resetCountAtConnection;
        if (isOvertaken)
            Logger.Log("A reset has overtaken the login, which stops", SharedLogLevel.Debug);
        return isOvertaken;
    }

    private IAuthenticationHub? FindHub()
    {
        var hub = NetworkHubProvider?.GetHub<IAuthenticationHub>();
        if (hub is null)
            Logger.LogError("No Authentication HUB found, The Login Operation Canceled");
        return hub;
    }
}
