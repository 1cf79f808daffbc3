/*
 * Keeps one record per asset id in loadingAssets, added when a load begins and removed when it
 * fails or the asset is unloaded. LoadAssetAsync creates or shares the record and waits for it,
 * while LoadAsset and the state queries only look at what is there. Callers are not counted: one
 * UnloadAsset releases the asset for all who asked.
 */
namespace Kelvast.Assets;

/// <summary>Loads through the content system, with one load per id however many callers ask.</summary>
public sealed class BundleAssetLoader : IAssetLoader
{
    public Dictionary<string, LoadingBundleAsset> loadingAssets { get; } = [];

    private static ContentSystem Content => Game.Current.Require<ContentSystem>();

    public Task<bool> HasAssetAsync(string assetID) => Task.FromResult(Content.Has(assetID));

    public async Task<T?> LoadAssetAsync<T>(string? assetID) where T : class
    {
        if (string.IsNullOrEmpty(assetID))
            return null;

        if (!loadingAssets.TryGetValue(assetID, out var record))
        {
            // An invalid handle leaves no record, so the next call asks the content system again.
            if (Content.Load<T>(assetID) is not { IsValid: true } handle)
                return null;
            // Stored before the wait below, so that a second caller for this id finds it and
            // shares the load.
            record = loadingAssets[assetID] = new LoadingBundleAsset<T>(assetID, handle);
        }

        var asset = await record.GetAssetAsync() as T;

        // Another caller may have dropped this record already, and a third begun a new load.
        if (asset is null && loadingAssets.GetValueOrDefault(assetID) == record)
            UnloadAsset(assetID);
        return asset;
    }

    public T? LoadAsset<T>(string assetID) where T : class => loadingAssets.GetValueOrDefault(assetID)?.GetAsset() as T;

    /// <summary>
    /// The id is loaded as a Template, not as T, since T is sought on the loaded template.
    /// </summary>
    public async Task<T?> LoadAssetByComponentAsync<T>(string? assetID) where T : class =>
        (await LoadAssetAsync<Template>(assetID))?.GetComponent<T>();

    public Task<AssetLoadingOperation<T>> GetAssetLoadingOperation<T>(string assetID) where T : class =>
        Task.FromResult(new AssetLoadingOperation<T>(assetID, this));

    public float GetProgress(string assetID) => loadingAssets.GetValueOrDefault(assetID)?.Progress ?? 0;

    public bool IsLoaded(string assetID) => loadingAssets.GetValueOrDefault(assetID) is { IsLoaded: true };

    /// <summary>
    /// Also true of a failed load until its record is dropped.
    /// </summary>
    public bool IsLoading(string assetID) => loadingAssets.GetValueOrDefault(assetID) is { IsLoaded: false };

    public void UnloadAsset(string assetID)
    {
        if (loadingAssets.Remove(assetID, out var record))
            record.Unload();
    }

    public void UnloadAllAssets()
    {
        foreach (var record in loadingAssets.Values)
            record.Unload();
        loadingAssets.Clear();
    }
}
