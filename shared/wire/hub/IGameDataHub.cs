namespace KelvastShared.Network;

/// <summary>The call that fetches a game-data document.</summary>
public interface IGameDataHub
{
    Task<GetGameDataResponse?> GetGameData(GetGameDataRequest request);
}

/// <summary>Asks for one version of one document.</summary>
public class GetGameDataRequest
{
    public string name = null!;
    public string? version;
}

/// <summary>The document asked for, when the server has it.</summary>
public class GetGameDataResponse
{
    public GameData? gameData;
}

/// <summary>Asks for what is newer than the given versions. No hub method carries it.</summary>
public class GetLatestGameDataRequest
{
    public Dictionary<string, string>? dataName;
}

/// <summary>The newer documents. No hub method carries it.</summary>
public class GetLatestGameDataResponse
{
    public IEnumerable<GameData>? data;
}
