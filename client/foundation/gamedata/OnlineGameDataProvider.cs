namespace Kelvast.Foundation;

/// <summary>Takes a document from the device when it has that version, else from the server, and keeps what it receives.</summary>
public sealed class OnlineGameDataProvider(IGameDataHub gameDataHub) : IGameDataSource
{
    private readonly StorageGameDataSource _storageGameDataSource = new();

    /// <exception cref="IOException">The server did not answer, or refused: its refusal is then the inner exception.</exception>
    public async Task<GameData?> GetGameDataAsync(Type type, string? name, string? version)
    {
        name = StorageGameDataSource.NameOrDefault(type, name);
        if (!string.IsNullOrEmpty(version) && await _storageGameDataSource.GetGameDataAsync(type, name, version) is { } cached)
            return cached;

        GetGameDataResponse? response;
        try
        {
            response = await gameDataHub.GetGameData(new GetGameDataRequest { name = name, version = version });
        }
        catch (HubCallRefusedException refusal)
        {
            throw new IOException($"The server refused the request for {name}.", refusal);
        }

        if (response is null)
            throw new IOException($"The server did not answer the request for {name}.");
        if (response.gameData is { } received)
            await SaveToLocalStorageAsync(received);

        return response.gameData;
    }

    public Task<bool> HasGameDataAsync(Type type, string? name, string? version) =>
        _storageGameDataSource.HasGameDataAsync(type, name, version);

    public Task<bool> SaveToLocalStorageAsync(GameData gameData) => _storageGameDataSource.SaveGameDataAsync(gameData);
}
