/*
 * Asks the user which version of a named piece of data it holds, requests that version from the
 * source, and notes the version that came back. The generic read wraps the result of the untyped
 * one.
 */
namespace KelvastShared.Meta;

/// <summary>Reads game data at the versions that a user holds, and remembers the versions that came back.</summary>
public class MetagameDataProvider(IUser user, IGameDataSource source)
{
    private readonly IUser _user = user;
    private readonly IGameDataSource _source = source;

    public IGameDataSource Source => _source;

    public async Task<GameData?> GetGameDataAsync(Type type, string? name)
    {
        if (string.IsNullOrEmpty(name))
            name = type.Name;

        var version = await _user.GetGameDataVersionAsync(name);
        var gameData = await _source.GetGameDataAsync(type, name, version);
        // Recording a differing version makes the next read of that name ask for it.
        if (gameData != null && gameData.version != version)
            _user.SetGameDataVersion(gameData.name, gameData.version);
        return gameData;
    }

    public async Task<GameData<T>> GetGameDataAsync<T>(string? name = null) where T : class =>
        new(await GetGameDataAsync(typeof(T), name));
}
