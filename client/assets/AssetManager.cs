namespace Kelvast.Assets;

// PENDING: loading and downloading
public sealed class AssetManager : Singleton<AssetManager>
{
    public Task<T?> LoadAssetAsync<T>(string assetID) where T : class => Task.FromResult<T?>(null);
}
