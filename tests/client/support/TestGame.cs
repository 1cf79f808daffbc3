using Kelvast.Engine.Platform;
using Kelvast.LocalServer;

namespace Kelvast.Tests;

/// <summary>
/// The real client, rules, server and content without a window, on a <see cref="Stage"/>'s manual clock.
/// An error that the client logs, or a call that the server refuses, fails the test unless it is expected.
/// </summary>
public sealed partial class TestGame : Stage
{
    /// <summary>The start-up mostly waits, so it is run in long frames.</summary>
    private static readonly TimeSpan LongFrame = TimeSpan.FromSeconds(0.25);

    // What the feature controllers log when an operation of theirs is refused.
    private static readonly string[] RefusedOperations = [" operartion was unsuccessful", " operation was unsuccessful"];

    private readonly TestOptions _options;
    private readonly ServerOptions _serverOptions;
    private readonly LocalServer.LocalServer? _listener;
    private readonly List<string> _excusedByResets = [];
    private readonly List<OvertakenCall> _overtaken = [];
    private readonly List<string> _excusedByAbsences = [];
    private readonly string _temporary = Directory.CreateTempSubdirectory("kelvast-test-").FullName;


    private TestGame(TestOptions options)
    {
        _options = options;
        DataFolder = options.DataFolderWithin is { } within ? Directory.CreateDirectory(Path.Combine(_temporary, within)).FullName : _temporary;
        _serverOptions = new ServerOptions(DataFolder, Content.Root)
        {
            Clock = Clock,
            TimeZone = TimeZoneInfo.Utc,
            Seed = 1,
            PrepareProfile = options.Profile + (profile => profile.SetLanguage(options.Language)),
            Log = text => RecordError($"Server: {text}"),
        };
        _listener = options.RealSocket ? Await(Game.Track(Task.Run(() => LocalServer.LocalServer.StartAsync(_serverOptions)))) : null;
        Network = new TestNetwork(_listener?.Game ?? new GameServer(_serverOptions));
        if (!options.Story)
            SilenceStory();
        if (!options.EmptyCache)
            FillCache();
        options.Network?.Invoke(Network);
        if (!options.EmptyCache && !Network.ExtraDownloads.IsEmpty)
            throw new InvalidOperationException("Extra downloads need an empty cache: the filled one is the built content itself, and their catalogue would be written into it.");
        LaunchClient();
    }

    /// <summary>For a theory that is to run in each language.</summary>
    public static TheoryData<Language> Languages => [Language.En, Language.Fa];

    public static ContentFolder Content { get; } = ContentFolder.Find();

    public string DataFolder { get; }

    public GameServer Server => Network.Server;

    public TestNetwork Network { get; }

    public MetagameController Controller => MetagameController.Instance;

    public UserProfile Profile => Controller.Player;

    /// <summary>Starts a new install and plays until the first scene after the title screen has settled.</summary>
    public static TestGame Start(Action<UserProfile>? profile = null, Language language = Language.En) =>
        Start(new TestOptions { Profile = profile, Language = language });

    /// <inheritdoc cref="Start(Action{UserProfile}, Language)"/>
    public static TestGame Start(TestOptions options) => Launch(options).WaitForLogin();

    /// <summary>Starts a new install and stops before its first frame, on the title screen.</summary>
    public static TestGame Launch(TestOptions? options = null) => new(options ?? new TestOptions());

    /// <summary>Plays until the title screen is gone and the game has settled.</summary>
    public TestGame WaitForLogin() =>
        Hurry(() => !IsShowing<ConnectionSceneManager>() && IsIdle, "the end of the title screen").Settle();

    /// <summary>Plays in long frames until the condition holds: for waits of many seconds.</summary>
    public TestGame Hurry(Func<bool> condition, string what = "a condition", float seconds = 120)
    {
        for (var waited = TimeSpan.Zero; !condition(); waited += LongFrame)
        {
            if (waited.TotalSeconds >= seconds)
                throw Failure($"Waited {seconds} seconds for {what}.");
            Step(1, LongFrame);
        }

        return this;
    }

    /// <summary>Lets this much time pass, in long frames.</summary>
    public TestGame Pass(float seconds)
    {
        Step((int)Math.Ceiling(seconds / LongFrame.TotalSeconds), LongFrame);
        return this;
    }

    /// <summary>Moves the clock of device and server on in a single frame, as if the machine had slept.</summary>
    public TestGame Jump(TimeSpan duration)
    {
        Step(1, duration);
        return this;
    }

    /// <summary>
    /// Minimises the window for a while, then brings it back. A minimised game still takes in the answers on their way, which here
    /// travel by frames; a call that is still on its way when the clock moves on is overtaken, as on a machine that sleeps just after
    /// sending it.
    /// </summary>
    public TestGame Minimise(TimeSpan absence)
    {
        Game.SetFocus(false);
        Game.SetPaused(true);
        Step(6, TimeSpan.Zero);
        lock (_overtaken)
            _overtaken.AddRange(Network.InFlight.Select(call => new OvertakenCall(call, absence)));
        Clock.Advance(absence);
        Game.SetPaused(false);
        Game.SetFocus(true);
        return this;
    }

    /// <summary>
    /// Sets the device's clock ahead of the real time that the server keeps (or, when negative, behind it), as a player does in
    /// the device's settings: the game's own running time goes on as before.
    /// </summary>
    public TestGame SetClockError(TimeSpan error)
    {
        DeviceClock.Error = error;
        return this;
    }

    /// <summary>Closes the game as the window does and starts it again on the same device, after some time if given.</summary>
    public TestGame Restart(TimeSpan closedFor = default) => Relaunch(closedFor).WaitForLogin();

    /// <summary>Like <see cref="Restart"/>, but stops on the title screen. A killed game gets no chance to save.</summary>
    public TestGame Relaunch(TimeSpan closedFor = default, bool killed = false, bool wipeDevice = false, Action? whileClosed = null)
    {
        CloseClient(killed);
        whileClosed?.Invoke();
        if (wipeDevice)
            Directory.Delete(Path.Combine(DataFolder, "preferences"), recursive: true);
        Clock.Advance(closedFor);
        Game = CreateGame();
        LaunchClient();
        return this;
    }

    /// <summary>Stops the server, which cuts its connections, and starts another on the files that it left, or that replace them.</summary>
    public TestGame RestartServer(Action<string>? whileStopped = null)
    {
        Network.CutConnections();
        Server.Dispose();
        whileStopped?.Invoke(Path.Combine(DataFolder, "server"));
        Network.Server = new GameServer(_serverOptions);
        return this;
    }

    /// <summary>Uploads what is pending, and fails unless the server's profile then equals the client's.</summary>
    public TestGame AssertServerAgrees()
    {
        WaitUntil(() => Controller is { IsInitialized: true, IsOnline: true });
        var history = Controller.operationHistoryManager!;
        Await(history.ForceSyncWithServerAsync());
        WaitUntil(() => history.GetItems() is not [_, ..], what: "the server to confirm the history");
        Assert.Equal(Server.GetProfileJson(DataRepository.Instance.GetUid()!), SharedJson.Serialize(Profile));
        return this;
    }

    /// <summary>
    /// Excuses, for each try of a call that a reset has cut off by closing its connection, the two errors that the client logs
    /// for every try that ends unanswered. What the call carried is sent again after the next login.
    /// </summary>
    public void ForgiveCallsCutByResets()
    {
        foreach (var method in Network.CutByResets)
            _excusedByResets.AddRange([$"{method} Completion State : A task was canceled.", $"Failed to get response form {method}, "]);
        Network.CutByResets.Clear();
        _excusedByResets.RemoveAll(ForgiveError);
    }

    /// <summary>
    /// Excuses, for each try of a call that a minimise overtook with an absence as long as its time-out, the two errors that the client
    /// logs for a try that ends unanswered. The server may have acted on it: the client then finds that its profile is no longer the
    /// server's and starts over, and the operations that were waiting for their turn behind the call are refused, and logged, while the
    /// profile is being replaced. Those are excused too, during the reset that follows the time-out and no other.
    /// </summary>
    public void ForgiveCallsOvertakenByAbsences()
    {
        lock (_overtaken)
        {
            _excusedByAbsences.RemoveAll(ForgiveError);
            _overtaken.RemoveAll(overtaken => overtaken.Call.IsOver && overtaken.ResetsAtTimeout is null);
        }
    }

    public override void Dispose()
    {
        try
        {
            ForgiveDisconnects();
            ForgiveCallsOvertakenByAbsences();
            base.Dispose();
        }
        finally
        {
            if (_listener is null)
                Server.Dispose();
            else
                Task.Run(() => _listener.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            Directory.Delete(_temporary, recursive: true);
        }
    }

    private void LaunchClient()
    {
        var zone = _options.Language == Language.Fa ? "Asia/Tehran" : null;
        var settings = _options.Settings with
        {
            Server = _options.Settings.Server is { Length: > 0 } given ? given : $"{_listener?.Address ?? (object)"http://localhost"}",
            HasOwnServer = _options.Settings.Server is not { Length: > 0 },
            TimeZone = _options.Settings.TimeZone ?? zone,
        };
        Game.MainThread.FinishesWorkAtOnce = _options is { Repeatable: true, RealSocket: false };
        ClientHost.Attach(Game, Device.Open(DataFolder, flushToDisk: false), settings);
        if (_listener is null)
        {
            Game.Set(new HttpClient(Server.CreateHttpHandler()));
            Game.Set<IWeb>(Network);
            Game.Set<HubTransportFactory>(Network.CreateTransport);
        }

        lock (_overtaken)
            _overtaken.Clear();
        Game.Log.Written += NoteWhatAbsencesLedTo;
        KelvastGame.Start(Game);
        Game.SetFocus(true);
    }

    private void CloseClient(bool killed)
    {
        if (killed)
            Game.Abandon();
        else
            Game.Dispose();
    }

    // The client logs every closed connection as an error, even those that a reset closes on purpose.
    private void ForgiveDisconnects()
    {
        ForgiveErrors("SignalR Hub of type main and address");
        ForgiveCallsCutByResets();
    }

    // Read as each error is logged, for whether a reset is under way then.
    private void NoteWhatAbsencesLedTo(LogEntry entry)
    {
        if (entry.Kind != LogKind.Error)
            return;

        var (text, manager) = (entry.Text, GameManager.Existing);
        lock (_overtaken)
        {
            if (_overtaken.Find(overtaken => overtaken.IsTimeoutOf(text)) is { } timedOut)
                timedOut.ResetsAtTimeout = manager?.ResetCount ?? 0;
            else if (_overtaken.Find(overtaken => overtaken.IsGivingUp(text)) is { } givenUp)
                givenUp.IsGivenUp = true;
            else if (!(RefusedOperations.Any(text.Contains) && manager is { IsResetting: true }
                && _overtaken.Exists(overtaken => overtaken.ResetsAtTimeout + 1 == manager.ResetCount)))
                return;
            _excusedByAbsences.Add(text);
        }
    }

    private void SilenceStory()
    {
        Network.EditGameData<TutorialConfig>(config => config.sequences = []);
        Network.EditGameData<CinematicConfig>(config => config.CinematicModels = []);
        Network.EditGameData<SagaMapNarrativeConfig>(config => config.provinces = []);
    }

    /// <summary>The builder's output has the cache's layout, and a complete cache is never written to.</summary>
    private void FillCache()
    {
        var cache = Path.Combine(DataFolder, KelvastGame.ContentCacheFolder);
        if (!OperatingSystem.IsWindows())
            Directory.CreateSymbolicLink(cache, Content.Downloads);
    }

    private sealed class OvertakenCall(HubCall call, TimeSpan absence)
    {
        private const string Timeout = "SignalR request timeout, Server Method: {0}, Time Out Seconds: ";

        public HubCall Call => call;

        /// <summary>The resets so far when the call's wait ran out; null while it has not.</summary>
        public int? ResetsAtTimeout { get; set; }

        public bool IsGivenUp { get; set; }

        public bool IsTimeoutOf(string error) =>
            ResetsAtTimeout is null && error.Split(string.Format(Timeout, call.Method)) is [_, var seconds]
            && int.TryParse(seconds, out var limit) && TimeSpan.FromSeconds(limit) <= absence;

        public bool IsGivingUp(string error) =>
            ResetsAtTimeout is not null && !IsGivenUp && error.Contains($"Failed to get response form {call.Method}, ");
    }
}
