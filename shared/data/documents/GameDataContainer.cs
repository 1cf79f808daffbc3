namespace KelvastShared;

/// <summary>The versions of one kind of document, one of which is the latest.</summary>
public class GameDataContainer(Type gameDataType, string? name = null)
{
    public readonly string name = name ?? GameData.GetName(gameDataType);
    public readonly Type gameDataType = gameDataType;

    private readonly Dictionary<string, GameData> _gameDatas = [];
    private GameData? _latestGameData;

    /// <summary>The first document of a version stays, though a later one may still become the latest.</summary>
    public void AddGameData(GameData gameData, bool latest = false)
    {
        if (!gameData.HasDataType(gameDataType))
            throw new ArgumentException($"The document {gameData.name} holds no {gameDataType.Name}.", nameof(gameData));

        if (latest || _latestGameData == null)
            _latestGameData = gameData;
        _gameDatas.TryAdd(GameData.GetKey(name, gameData.version), gameData);
    }

    public GameData? GetData(string? version) => _gameDatas.GetValueOrDefault(GameData.GetKey(name, version));

    public bool HasVersion(string? version) => GetData(version) != null;

    public bool HasAny() => _latestGameData != null;

    public GameData? GetLatest() => _latestGameData;

    public bool hasGameType(Type type) => type == gameDataType;
}
