using Kelvast.Engine.Platform;
using Newtonsoft.Json.Linq;

namespace Kelvast.Tests.Foundation;

/// <summary>A client with a device and nothing started, for trying one service at a time.</summary>
public sealed class BareClient : Stage
{
    public const string UserId = "secret-user-id";

    private readonly ClientSettings _settings;

    public BareClient(ClientSettings? settings = null)
    {
        _settings = settings ?? new ClientSettings();
        Attach();
    }

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("kelvast-").FullName;

    public PreferenceStore Preferences => Game.Device.Preferences;

    /// <summary>Kills the game, so that only what it has already written is left, and starts another on the same device.</summary>
    public void Restart()
    {
        Game.Abandon();
        Game = CreateGame();
        Attach();
    }

    public void SetLanguage(Language language)
    {
        DataRepository.Instance.SaveProfile(new UserProfile { profileInfo = new ProfileInfo { language = language } });
        LocalizationManager.Instance.RefreshLanguage();
        Step();
    }

    /// <summary>Starts the metagame with the built-in test profile and no tutorials. A given config replaces the game's.</summary>
    public Metagame StartMetagame(params object[] configs)
    {
        // The test runner swaps in its own context after a fixture is made, and would wait for ever on work started there.
        Game.MakeCurrent();
        var controller = MetagameController.Instance;
        DataRepository.Instance.SaveUserIds(UserId, 42, Kelvast.Foundation.Clock.UtcNow);
        DataRepository.Instance.SaveProfile(controller.GetOfflineProfile()!);
        var source = new BuiltGameData([.. configs, new TutorialConfig()]);
        Await(controller.Init(ConnectionMode.OfflineTest, DataRepository.Instance.GetUser()!, source, null, null));
        return controller.metagame;
    }

    public static List<JObject> Read(EventJournal journal) =>
        File.Exists(journal.FilePath) ? [.. File.ReadLines(journal.FilePath).Select(JObject.Parse)] : [];

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private void Attach() => ClientHost.Attach(Game, Device.Open(DataFolder, flushToDisk: false), _settings);

    private sealed class BuiltGameData(object[] replacements) : IGameDataSource
    {
        private readonly Dictionary<string, GameData?> _documents =
            replacements.ToDictionary(config => config.GetType().Name, GameData? (config) => new(config.GetType().Name, "1", config));

        public Task<GameData?> GetGameDataAsync(Type type, string name, string? version)
        {
            var path = Path.Combine(ContentFolder.Find().Root, "gamedata", name + ".json");
            if (!_documents.ContainsKey(name))
                _documents[name] = File.Exists(path) ? GameData.Generate(type, File.ReadAllText(path), name) : null;

            return Task.FromResult(_documents[name]);
        }

        public async Task<bool> HasGameDataAsync(Type type, string name, string? version) =>
            await GetGameDataAsync(type, name, version) is not null;
    }
}
