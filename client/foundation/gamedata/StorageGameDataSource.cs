/*
 * Reads documents from memory first and from device preferences on a miss, copying what it finds
 * there into memory. Saving writes to both. The storage calls here are synchronous, so the load
 * and save methods return tasks that are already complete.
 */
namespace Kelvast.Foundation;

/// <summary>The game-data documents cached on the device, with a cache in memory in front.</summary>
public sealed class StorageGameDataSource : IGameDataStorage
{
    private readonly GameDataCache _gameDataCache = new();

    /// <summary>
    /// Loading and saving share this key; changing its form would leave documents already on the
    /// device unfound.
    /// </summary>
    public static string GetGameDataStorageKey(string name, string? version) => "GameData_" + GameData.GetKey(name, version);

    public async Task<GameData?> GetGameDataAsync(Type type, string? name, string? version) =>
        _gameDataCache.GetGameData(NameOrDefault(type, name), version) ?? await LoadGameDataFromStorageAsync(type, name, version);

    public async Task<bool> HasGameDataAsync(Type type, string? name, string? version) =>
        await GetGameDataAsync(type, name, version) is not null;

    public Task<GameData?> LoadGameDataFromStorageAsync(Type type, string? name, string? version)
    {
        var stored = Storage.GetPref<GameData>(GetGameDataStorageKey(NameOrDefault(type, name), version));
        // A stored document lacking its name, version or data counts as absent and stays out of
        // the cache.
        if (stored is not { name: not null, version: not null, data: not null })
            return Task.FromResult<GameData?>(null);

        _gameDataCache.AddGameData(stored);
        return Task.FromResult<GameData?>(stored);
    }

    public Task<bool> SaveGameDataAsync(GameData gameData)
    {
        _gameDataCache.AddGameData(gameData);
        Storage.SavePref(GetGameDataStorageKey(gameData.name, gameData.version), gameData);
        return Task.FromResult(true);
    }

    /// <summary>
    /// Null and empty both become the type's own name, so they reach the same entry.
    /// </summary>
    internal static string NameOrDefault(Type type, string? name) => string.IsNullOrEmpty(name) ? GameData.GetName(type) : name;
}
