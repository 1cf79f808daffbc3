namespace Kelvast.Assets;

/// <summary>Loads assets by id, and keeps them until they are unloaded.</summary>
public interface IAssetLoader
{
    Task<bool> HasAssetAsync(string assetID);

    Task<T?> LoadAssetAsync<T>(string? assetID) where T : class;

    /// <summary>The asset if its load has already succeeded; this never waits.</summary>
    T? LoadAsset<T>(string assetID) where T : class;

    Task<T?> LoadAssetByComponentAsync<T>(string? assetID) where T : class;

    Task<AssetLoadingOperation<T>> GetAssetLoadingOperation<T>(string assetID) where T : class;

    float GetProgress(string assetID);

    bool IsLoaded(string assetID);

    void UnloadAsset(string assetID);

    void UnloadAllAssets();
}
