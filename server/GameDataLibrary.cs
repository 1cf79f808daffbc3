namespace Kelvast.LocalServer;

/// <summary>The built game-data documents, each read when it is first needed. There is one version of each.</summary>
public sealed class GameDataLibrary : IGameDataSource
{
    private readonly string _folder;
    private readonly Dictionary<string, Document> _documents = [];
    private readonly Lazy<ArenaRewardsConfig> _arenaRewards;

    public GameDataLibrary(string folder)
    {
        _folder = folder;
        _arenaRewards = new(() => Read<ArenaRewardsConfig>(subFolder: "server"), LazyThreadSafetyMode.PublicationOnly);
        foreach (var type in Configs.AVAILABLE_DATA_TYPES)
            Add(type, Path.Combine(folder, $"{type.Name}.json"));

        var levels = Path.Combine(folder, "levels");
        foreach (var path in Directory.Exists(levels) ? Directory.GetFiles(levels, "*.json") : [])
            Add(typeof(Level), path);
    }

    public Dictionary<string, string> Versions => _documents.ToDictionary(entry => entry.Key, entry => entry.Value.Version.Value);

    /// <summary>Read by whichever thread asks first; a failed read is tried again at the next.</summary>
    public ArenaRewardsConfig ArenaRewards => _arenaRewards.Value;

    public GameData? Find(string? name) => _documents.GetValueOrDefault(name ?? "")?.Content.Value;

    /// <summary>The shared copy of a config, which nobody may change.</summary>
    public T Get<T>() where T : class =>
        Find(typeof(T).Name)?.data as T ?? throw new InvalidDataException($"The game data has no {typeof(T).Name}.");

    /// <summary>A copy of a document that the caller owns.</summary>
    public T Read<T>(string subFolder = "") where T : class =>
        SharedJson.Deserialize<T>(File.ReadAllText(Path.Combine(_folder, subFolder, $"{typeof(T).Name}.json")))
        ?? throw new InvalidDataException($"The game data's {typeof(T).Name} is empty.");

    public Task<GameData?> GetGameDataAsync(Type type, string name, string? version) => Task.FromResult(Find(name));

    public Task<bool> HasGameDataAsync(Type type, string name, string? version) => Task.FromResult(_documents.ContainsKey(name));

    private void Add(Type type, string path)
    {
        if (!File.Exists(path))
            return;

        var name = Path.GetFileNameWithoutExtension(path);
        _documents[name] = new Document(
            new(() => GameData.GetVersionHash(File.ReadAllText(path))),
            new(() => GameData.Generate(type, File.ReadAllText(path), name)));
    }

    private sealed record Document(Lazy<string> Version, Lazy<GameData?> Content);
}
