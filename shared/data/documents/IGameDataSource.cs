namespace KelvastShared;

/// <summary>Where the rules get their documents. What an empty version means is the source's choice.</summary>
public interface IGameDataSource
{
    Task<GameData?> GetGameDataAsync(Type type, string name, string? version);

    Task<bool> HasGameDataAsync(Type type, string name, string? version);
}

/// <summary>A source that can also keep documents.</summary>
public interface IGameDataStorage : IGameDataSource
{
    Task<bool> SaveGameDataAsync(GameData gameData);
}

/// <summary>Typed access to any source.</summary>
public static class GameDataSourceExtensions
{
    public static async Task<GameData<T>> GetGameDataAsync<T>(this IGameDataSource source, Type type, string? version)
        where T : class =>
        new(await source.GetGameDataAsync(type, GameData.GetName(type), version));

    public static async Task<GameData<T>> GetGameDataAsync<T>(this IGameDataSource source, string name, string? version)
        where T : class =>
        new(await source.GetGameDataAsync(typeof(T), name, version));
}
