namespace KelvastShared;

/// <summary>Documents in memory, by name and version. An empty version asks for the first one stored under the name.</summary>
public class GameDataCache
{
    private readonly Dictionary<string, OrderedDictionary<string, GameData>> _gameDatas = [];

    public void AddGameData(GameData gameData)
    {
        if (!_gameDatas.TryGetValue(gameData.name, out var versions))
            _gameDatas[gameData.name] = versions = [];
        versions[gameData.version] = gameData;
    }

    public bool Contains(string name, string? version) => GetGameData(name, version) != null;

    public GameData? GetGameData(string name, string? version)
    {
        if (!_gameDatas.TryGetValue(name, out var versions))
            return null;
        return string.IsNullOrEmpty(version) ? versions.GetAt(0).Value : versions.GetValueOrDefault(version);
    }
}
