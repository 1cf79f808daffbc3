using Kelvast.Engine.Platform;

namespace Kelvast.Assets;

/// <summary>The one entry point to downloadable content. A missing asset is answered with null; callers log and fall back.</summary>
public sealed partial class AssetManager : Singleton<AssetManager>
{
    public const int CATALOG_UPDATE_TIMEOUT_SECONDS = 10;

    private readonly IAssetLoader _assetLoader = new BundleAssetLoader();
    private readonly IAssetDownloader _assetDownloader = new BundleAssetDownloader();

    public static string ASSET_SERVER_URL => ServerConfigurationAsset.Default.assetServerUrl;

    /// <summary>Brings the catalogue up to date. If that fails or takes too long, the game goes on with the one it has.</summary>
    public async Task Initialize()
    {
        var update = UpdateCatalogue(Game.Current.Require<ContentSystem>());
        update.Forget();
        if (!await update.EndsWithin(CATALOG_UPDATE_TIMEOUT_SECONDS))
            Logger.LogError("Timeout while loading asset catalogue");
    }

    public Task<bool> HasAssetAsync(string assetID) => _assetLoader.HasAssetAsync(assetID);

    public Task<bool> IsDownloadedAsync(string assetID) => _assetDownloader.IsDownloadedAsync(assetID);

    public bool IsLoaded(string assetID) => _assetLoader.IsLoaded(assetID);

    /// <summary>An asset is a TextAsset, Sprite, SpriteAtlas, AudioClip or Template.</summary>
    /// <remarks>One that must be downloaded first is fetched by the rules of <c>AssetManager.Retries.cs</c>.</remarks>
    public async Task<T?> LoadAssetAsync<T>(string? assetID) where T : class =>
        string.IsNullOrEmpty(assetID) || IsLoaded(assetID) || await GetDownloadSizeAsync(assetID) <= 0
            ? await _assetLoader.LoadAssetAsync<T>(assetID)
            : await FetchAssetAsync<T>(assetID);

    /// <summary>The component of the template itself; <c>Template.Instantiate(component)</c> makes a copy to show.</summary>
    public async Task<T?> LoadAssetByComponentAsync<T>(string? assetID) where T : class =>
        (await LoadAssetAsync<Template>(assetID))?.GetComponent<T>();

    // Bytes still to download: none for an asset on the device or one that the catalogue does not know, below 0 without one.
    private Task<long> GetDownloadSizeAsync(string assetID) => _assetDownloader.GetDownloadSizeAsync(assetID);

    public async Task<Sprite?> LoadSpriteFromAtlas(string atlasID, string spriteID) =>
        (await LoadAssetAsync<SpriteAtlas>(atlasID))?.GetSprite(spriteID);

    /// <summary>An unstarted download, or null when the asset is on the device.</summary>
    public async Task<AssetDownloadingOperation?> GetAssetDownloadingOperationAsync(string assetID) =>
        await IsDownloadedAsync(assetID) ? null : await _assetDownloader.GetAssetDownloadingOperationAsync(assetID);

    public Task<List<AssetDownloadingOperation>> GetAssetDownloadingOperationsAsync(IEnumerable<string> assetIDs) =>
        Collect(assetIDs, GetAssetDownloadingOperationAsync);

    /// <summary>An unstarted load, or null when the asset is loaded.</summary>
    public async Task<AssetLoadingOperation?> GetAssetLoadingOperationAsync<T>(string assetID) where T : class =>
        IsLoaded(assetID) ? null : await _assetLoader.GetAssetLoadingOperation<T>(assetID);

    public Task<List<AssetLoadingOperation>> GetAssetLoadingOperationsAsync<T>(IEnumerable<string> assetIDs) where T : class =>
        Collect(assetIDs, GetAssetLoadingOperationAsync<T>);

    public void UnloadAsset(string assetID) => _assetLoader.UnloadAsset(assetID);

    public void UnloadAll() => _assetLoader.UnloadAllAssets();

    private static async Task UpdateCatalogue(ContentSystem content)
    {
        if (await content.CheckForUpdate() is not { } catalogue)
            return;

        try
        {
            content.Update(catalogue);
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            // The device's trouble has the player told; the next start-up tries again.
        }
    }

    private static async Task<List<T>> Collect<T>(IEnumerable<string> assetIDs, Func<string, Task<T?>> getOperation) where T : class
    {
        List<T> operations = [];
        foreach (var assetID in assetIDs)
        {
            if (await getOperation(assetID) is { } operation)
                operations.Add(operation);
        }

        return operations;
    }
}
