namespace Kelvast.Startup;

/// <summary>Owns the connection to the game server: starts it, plays on offline when it drops, and logs in when it is back.</summary>
public sealed class ConnectionManager : SingletonBehaviour<ConnectionManager>, INetworkEventListener
{
    private const int ConnectTimeoutSeconds = 10;

    private AuthenticationManager? _authenticationManager;
    private Task<MetagameController?>? _loginOfConnection;

    // The connection dropped while a login ran on it: the server knows no player on any that comes up while that one runs.
    // Each login clears it as it begins, and a reset leaves it: a login waiting out a dropped manager's ends with nothing.
    private bool _isLoginCut;

    public NetworkController? networkController { get; private set; }

    public AuthenticationManager authenticationManager => _authenticationManager ??= new AuthenticationManager(networkController);

    public MetagameController metagameController => MetagameController.Instance;

    /// <summary>The information server demanded an update. A reset does not clear it.</summary>
    public bool IsForcedToUpdate { get; private set; }

    /// <summary>A login is under way, on this connection or on one before it that has dropped.</summary>
    public bool IsLoggingIn => _authenticationManager is { IsLoggingIn: true };

    /// <summary>The last login has ended and brought the game online, as it still is.</summary>
    public bool HasBroughtOnline => _authenticationManager is { IsLoggingIn: false, HasLoggedIn: true } && metagameController.IsOnline;

    /// <summary>
    /// The login of this connection has ended with everything it fetches. The metagame is up before its documents have come,
    /// and it stays up when they fail: a start that went on with it would play without them.
    /// </summary>
    public async Task<bool> HasLoggedIn() => _loginOfConnection is { IsCompletedSuccessfully: true } login && await login is not null;

    /// <summary>
    /// Null on a forced update, when the hub does not connect, when the login fails, and when a reset overtakes the start.
    /// </summary>
    public async Task<MetagameController?> StartOnlineGame(string serverAddress)
    {
        var watch = new ResetWatch();
        var information = await InformationServerAdapter.Instance.GetInformation();

        // The title screen that asked has gone, and the one after the reset makes its own connection: one made here would
        // take that one's place, and cut its login short.
        if (watch.IsOvertaken)
            return null;

        if (information?.ForceUpdateResponse?.UpdateUrl is { } updateUrl)
        {
            await StartupPopups.ShowForcedUpdate(updateUrl);
            IsForcedToUpdate = true;
            return null;
        }

        if (information?.LogConfigResponse is { } logConfig)
            LogManager.Instance.configure(logConfig);

        var start = Clock.UtcNow;
        var connected = await Connect(serverAddress);
        AnalyticsManager.Instance.ReportConnectionTime(Clock.MillisecondsSince(start));

        // A near server can finish the login before the connection is even noticed here; that login is not repeated.
        return connected ? await (_loginOfConnection ?? LogIn()) : null;
    }

    /// <summary>Null when the device holds no user, and when a reset overtakes the start.</summary>
    public async Task<MetagameController?> StartOfflineGame()
    {
        if (DataRepository.Instance.GetUser() is not { } user)
            return null;

        var history = new ListStore<HistoryStorableItem>(HistoryStorableItem.StoreName);
        return await metagameController.Init(ConnectionMode.Offline, user, new StorageGameDataSource(), history, null)
            ? metagameController
            : null;
    }

    /// <summary>Sets up a connection and waits for it. The attempts themselves are made by the per-frame step.</summary>
    public Task<bool> Connect(string serverAddress)
    {
        Reset();
        var controller = networkController = new NetworkController(new SignalRHub(HubType.main, serverAddress), this);

        // Made with the connection, so that its logins know of every reset begun since, even one before the hub is up.
        _authenticationManager = new AuthenticationManager(controller);
        controller.AddNetworkModule<IAuthenticationHub, AuthenticationModule>();
        controller.AddNetworkModule<IGameDataHub, GameDataModule>();
        controller.AddNetworkModule<IMetagameOperationHub, MetagameOperationModule>();
        controller.AddNetworkModule<IShopHub, ShopModule>();
        controller.AddNetworkModule<IMarketHub, MarketModule>();
        controller.AddNetworkModule<IArenaModeHub, ArenaModeModule>();
        controller.AddNetworkModule<INewsHub, NewsModule>();
        return controller.WaitToConnect(ConnectTimeoutSeconds);
    }

    public async Task OnHubConnected(IHubConnection hub)
    {
        if (!IsOurs(hub))
            return;

        MetagameController? loggedIn;
        try
        {
            loggedIn = await (_loginOfConnection = LogIn());
        }
        catch (IOException error)
        {
            // A document that the server left unanswered has failed the login, as any other failure does.
            Logger.Log(error.Message, SharedLogLevel.Debug);
            loggedIn = null;
        }

        // Only a new connection brings a new login, so a running game would stay offline on this one for good.
        if (loggedIn is null && IsOurs(hub) && metagameController.IsInitialized && !authenticationManager.IsForcedToUpdate)
            hub.Disconnect();

        // The line is back: what it kept from the screen may come now. The assets ask nothing while the game is still offline.
        if (IsOurs(hub))
            AssetManager.Instance.OnLineBack();
    }

    /// <summary>
    /// A metagame that a login is bringing up keeps the login's source: what the login fetches must come from the server, or the
    /// login fails. Its end goes offline in its turn if the line has gone meanwhile.
    /// </summary>
    public Task OnHubDisconnected(IHubConnection hub)
    {
        if (!IsLoggingIn)
            GoOffline(hub);
        else if (IsOurs(hub))
            _isLoginCut = true;
        return Task.CompletedTask;
    }

    public void Disconnect() => Reset();

    public void Reset()
    {
        networkController?.Disconnect();
        networkController = null;
        _authenticationManager?.Drop();
        _authenticationManager = null;
        _loginOfConnection = null;
    }

    protected override void Update() => networkController?.Update().Forget();

    protected override void OnDestroy()
    {
        Reset();
        base.OnDestroy();
    }

    /// <summary>
    /// The login of the connection there is: it joins one running on it, and waits out one whose connection has dropped before
    /// it starts its own. Null when the login fails, and when a reset has swapped the connection meanwhile.
    /// </summary>
    public async Task<MetagameController?> LogIn()
    {
        var hub = networkController?.HubConnection;
        var manager = authenticationManager;
        try
        {
            // A login on a connection that has since dropped is not this one's to join: this one logs in once that has ended.
            while (_isLoginCut && manager.IsLoggingIn)
                await Game.Delay(ApplicationOperation.PollMilliseconds);
            if (manager != _authenticationManager)
                return null;

            _isLoginCut = false;
            var loggedIn = await manager.WaitForLogin();

            // The line and a login are back: a popup that told of the line, or offered only to start over, would hold the player
            // over a game that works. On the title screen the start decides, since its popup may be the only way on from a step
            // that failed after the login.
            if (loggedIn is not null && manager == _authenticationManager && Game.Scenes.Find<ConnectionSceneManager>() is null)
                RootNavigator.Instance.WithdrawConnectionErrorPopup();
            return loggedIn;
        }
        finally
        {
            if (hub is { } ended && !ended.IsConnected())
                GoOffline(ended);
        }
    }

    private void GoOffline(IHubConnection hub)
    {
        if (IsOurs(hub) && metagameController is { IsInitialized: true, ConnectionMode: not ConnectionMode.Offline })
            metagameController.SetConnectionMode(ConnectionMode.Offline, new StorageGameDataSource());
    }

    // A hub from before a reset may report its end after the next one has logged in.
    private bool IsOurs(IHubConnection hub) => hub.HubType == HubType.main && hub == networkController?.HubConnection;
}
