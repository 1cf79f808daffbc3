/*
 * Answers requests for game data by loading a text asset, parsing it and keeping the document in
 * memory. The untyped GetGameDataAsync does the work: it tries the cache, then the asset, then
 * Build. The typed overload, the Has and Load methods and GetUnitDataCollection all go through it,
 * while the GetLoaded methods look only in memory and never start a load.
 */
namespace Kelvast.Foundation;

/// <summary>Builds documents from downloadable text assets, with no game server and nothing kept on the device.</summary>
public sealed class OfflineTestGameDataProvider : Singleton<OfflineTestGameDataProvider>, IGameDataSource
{
    private readonly GameDataCache _gameDataCache = new();
    private UnitDataCollection? unitDataCollection;

    public static string GetTextAssetID(string name) => "GameData_" + name;

    /// <summary>The version is ignored: there is only one.</summary>
    public async Task<GameData?> GetGameDataAsync(Type type, string? name, string? version)
    {
        // Settled before the cache and the asset are asked, so that a missing name and the type's
        // default name lead to the same document.
        name = StorageGameDataSource.NameOrDefault(type, name);
        if (_gameDataCache.GetGameData(name, version: null) is { } loaded)
            return loaded;

        if (await AssetManager.Instance.LoadAssetAsync<TextAsset>(GetTextAssetID(name)) is { } asset)
            return Build(type, name, asset.Text);

        Logger.LogError($"There is no GameData asset of type : {type} with name : {name}");
        return null;
    }

    /// <summary>Null when the document holds another type.</summary>
    /// <exception cref="InvalidOperationException">There is no such document.</exception>
    public async Task<GameData<T>?> GetGameDataAsync<T>(string? name, string? version) where T : class =>
        Typed<T>(await GetGameDataAsync(typeof(T), name, version)
            ?? throw new InvalidOperationException($"No GameData of type {typeof(T)} could be loaded."));

    public async Task<bool> HasGameDataAsync(Type type, string? name, string? version) =>
        await GetGameDataAsync(type, name, version) is not null;

    public GameData? GetLoadedGameData(Type type, string? name, string? version) =>
        _gameDataCache.GetGameData(StorageGameDataSource.NameOrDefault(type, name), version);

    public GameData<T>? GetLoadedGameData<T>(string? name, string? version) where T : class =>
        Typed<T>(GetLoadedGameData(typeof(T), name, version));

    public bool IsLoadedGameData(Type type, string? name, string? version) => GetLoadedGameData(type, name, version) is not null;

    /// <summary>
    /// Asking whether a document exists already loads and caches it, so loading is the same call.
    /// </summary>
    public Task<bool> LoadGameDataAsync(Type type, string? name, string? version) => HasGameDataAsync(type, name, version);

    public Task<bool> LoadGameDataAsync(IEnumerable<(Type type, string name)> documents) =>
        LoadGameDataAsync(documents.Select(document => (document.type, document.name, "")));

    /// <summary>True only when every one of them loaded.</summary>
    public async Task<bool> LoadGameDataAsync(IEnumerable<(Type type, string name, string version)> documents) =>
        !(await documents.SelectAsync(document => LoadGameDataAsync(document.type, document.name, document.version))).Contains(false);

    /// <summary>
    /// Makes the collection once, from the units document, and hands the same one to later callers.
    /// Either document missing ends in the exception of the typed overload, and nothing is kept, so
    /// a later call tries again.
    /// </summary>
    public async Task<UnitDataCollection> GetUnitDataCollection()
    {
        if (unitDataCollection is not null)
            return unitDataCollection;

        var units = await GetGameDataAsync<UnitsConfig>(name: null, version: null);
        // The result is dropped; the call is made to have the items in the cache before the
        // collection is built.
        await GetGameDataAsync<ItemsConfig>(name: null, version: null);
        // Assigned only if still empty, since another caller may have finished during the awaits;
        // both then share the first collection.
        return unitDataCollection ??= new UnitDataCollection(units!.data!);
    }

    /// <summary>
    /// The type must match exactly: a document of a derived type gives null, as does a null
    /// document.
    /// </summary>
    private static GameData<T>? Typed<T>(GameData? document) where T : class =>
        document?.GetDataType() == typeof(T) ? new GameData<T>(document) : null;

    private GameData? Build(Type type, string name, string text)
    {
        try
        {
            // Only a document that parsed is cached. Failed text gives null, like a missing asset,
            // and is parsed afresh at the next request.
            var document = GameData.Generate(type, text, name);
            if (document is null)
                Logger.LogError($"The GameData of type : {type} with name : {name} is not valid!");
            else
                _gameDataCache.AddGameData(document);

            return document;
        }
        catch (Exception error)
        {
            Logger.LogError($"Exception Occured in generating  GameData of type : {type} with name : {name} --> {error}");
            return null;
        }
    }
}
