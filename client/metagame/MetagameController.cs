namespace Kelvast.Meta;

/// <summary>Owns the player's metagame, its operation history and every feature controller, from login to reset.</summary>
public sealed partial class MetagameController : SingletonBehaviour<MetagameController>
{
    public const string METAGAME_BASE_RES_PATH = "Data/Metagame/";
    public const string PLAYER_PROFILE_FILE_NAME = "Player";

    public ConnectionMode ConnectionMode { get; private set; }
    public bool IsOnline => ConnectionMode == ConnectionMode.Online;
    public bool IsInitialized { get; private set; }
    public INetworkHubProvider? NetworkHubProvider { get; private set; }

    /// <summary>Null before the first <c>Init</c> and after a reset; screens run only in between.</summary>
    public Metagame metagame { get; private set; } = null!;

    /// <summary>Null whenever <see cref="metagame"/> is.</summary>
    public UserProfile Player => metagame?.profile!;

    /// <summary>Null in the offline test mode, which has no server to confirm anything.</summary>
    public MetagameOperationHistoryManager? operationHistoryManager { get; private set; }

    public MenuManager? menuManager { get; private set; }

    /// <summary>Outlives each metagame, so that an operation held during a login runs on the new profile.</summary>
    internal OperationQueue Operations { get; } = new();

    /// <summary>
    /// When the game began by the device's clock, as it was the last time that the server took the time; outlives each
    /// metagame, so that a new one checks a clock set since.
    /// </summary>
    internal DateTime? StartByTheAcceptedClock { get; set; }

    /// <summary>True from the moment the server disagrees with the profile, or may do so, until a login has replaced it.</summary>
    internal bool IsProfileRejected { get; set; }

    /// <summary>False once the game was reset or gave its profile up: an operation that was waiting is then dropped.</summary>
    internal bool TakesOperations => metagame != null && !IsProfileRejected;

    /// <summary>False for the offline test player, and once the device has switched to another account.</summary>
    internal bool PlaysStoredUser => metagame != null && ReferenceEquals(metagame.user, DataRepository.Instance.GetUser());

    /// <summary>
    /// The profile whose settings the player sees: the stored user's, or the offline test player's, which is never stored.
    /// </summary>
    public static UserProfile? PlayedProfile =>
        Existing is { ConnectionMode: ConnectionMode.OfflineTest, metagame: { } test }
            ? test.profile
            : DataRepository.Instance.GetProfile();

    /// <summary>
    /// True once the metagame, its controllers and its history are up, the listeners have heard of it and the tutorial has
    /// started. False when a reset to the connection scene overtook it: it stopped at the await where it learnt of the reset,
    /// and the game is left to the login after that reset.
    /// </summary>
    public async Task<bool> Init(
        ConnectionMode connectionMode,
        IUser user,
        IGameDataSource gameDataSource,
        ListStore<HistoryStorableItem>? historyListStore,
        INetworkHubProvider? networkHubProvider)
    {
        var start = new ResetWatch();
        ConnectionMode = connectionMode;
        NetworkHubProvider = networkHubProvider;
        var isTest = connectionMode == ConnectionMode.OfflineTest;

        var builder = new MetagameBuilder()
            .AddUser(user)
            .AddDataSource(gameDataSource)
            .AddTimeProvider(new MetagameTimeProvider(ClientInfoProvider.timeZoneData))
            .AddBattleSimulator(new WorkerBattleSimulator());
        if (isTest)
            builder.Preprocess();

        _listeners = [.. _listeners.Where(listener => listener is not IMetagameFeatureController)];
        try
        {
            var built = await builder.Build();
            start.StopIfOvertaken();
            metagame = built;
            await CreateControllers(new MetagamFeatureFactory(connectionMode, this, start));

            operationHistoryManager = isTest || historyListStore == null ? null : new(this, historyListStore);
            if (operationHistoryManager != null)
                await operationHistoryManager.Init();
            start.StopIfOvertaken();

            // This login may be another account's, whose story must not inherit what the last one has seen.
            SagaMapNarrativeProgressCache.Instance.LoadCache();

            IsInitialized = true;
            LocalizationManager.Instance.RefreshLanguage();
            foreach (var listener in _listeners)
                listener.OnInitialized();

            var tutorial = await built.GetConfig<TutorialConfig>();
            start.StopIfOvertaken();
            TutorialManager.Instance.StartTutorial(tutorial, user.tutorialState);
            return true;
        }
        catch (ResetWatch.OvertakenException)
        {
            Logger.Log("A reset has overtaken the metagame's start, which stops", SharedLogLevel.Debug);
            return false;
        }
    }

    /// <summary>
    /// Plays the built-in profile without a server. The stored user's profile and story progress stay as they are. The profile
    /// starts over each time, in the language that the game speaks: so a language chosen in it outlasts the restart it causes.
    /// </summary>
    public Task<bool> InitOfflineTestMode()
    {
        var profile = GetOfflineProfile();
        if (profile?.profileInfo is { } info)
            info.language = LocalizationManager.Instance.language;
        var user = new User("OfflineTest", profile!, null, Clock.UtcNow, DataRepository.Instance.GetTutorialState());
        return Init(ConnectionMode.OfflineTest, user, OfflineTestGameDataProvider.Instance, null, null);
    }

    public UserProfile? GetOfflineProfile() =>
        ResourceLoader.GetResourceObject<UserProfile>(METAGAME_BASE_RES_PATH + PLAYER_PROFILE_FILE_NAME);

    public void SetConnectionMode(ConnectionMode connectionMode, IGameDataSource gameDataSource)
    {
        if (!IsInitialized)
            return;

        ConnectionMode = connectionMode;
        metagame.SetGameDataSource(gameDataSource);
    }

    /// <summary>Lets the running operation end, and keeps further ones waiting until the answer is disposed.</summary>
    public Task<IDisposable> HoldOperations() => Operations.WaitForTurn();

    /// <summary>
    /// Uploads the pending history in an operation's turn, as every online operation does first, so that one coming soon finds
    /// nothing left to upload. False when the server did not confirm it, or there is no server.
    /// </summary>
    public async Task<bool> UploadHistory()
    {
        using var turn = await Operations.WaitForTurn();
        return IsOnline && operationHistoryManager is { } history && await history.ForceSyncWithServerAsync();
    }

    public void Reset()
    {
        SavePendingHistory();
        metagame = null!;
        IsInitialized = false;
        _listeners = [];
    }

    public Task OnMenuLoaded(MenuManager menuManager)
    {
        this.menuManager = menuManager;
        return Task.CompletedTask;
    }

    /// <summary>Gives the profile up: the game starts over, and the next login takes the server's.</summary>
    internal void RejectProfile()
    {
        IsProfileRejected = true;
        if (IsInitialized)
            GameManager.Instance.Reset();
    }

    /// <summary>
    /// The server refused an operation for its moment, and booked nothing of the call that carried it: nothing more is built on
    /// this profile. The clock check tells the player, and once the server accepts the device's clock a login carries the
    /// history, books what came before the refused moment and brings the server's profile in place of this one, without
    /// starting over.
    /// </summary>
    internal void RefuseForItsMoment()
    {
        if (!IsInitialized)
            return;

        IsProfileRejected = true;
        fraudControlller.OnMomentRefused(inPlay: true);
    }

    private void SavePendingHistory()
    {
        if (IsInitialized)
            operationHistoryManager?.ForceLocalSync();
    }
}
