/*
 * Wraps a loader's load of one asset as an application operation, with state and progress read
 * from the loader by id.
 */
namespace Kelvast.Assets;

/// <summary>The load of one asset, as an application operation.</summary>
public abstract class AssetLoadingOperation : ApplicationOperation;

/// <inheritdoc/>
public sealed class AssetLoadingOperation<T>(string assetID, IAssetLoader assetLoader) : AssetLoadingOperation where T : class
{
    public override bool IsDone => assetLoader.IsLoaded(assetID);

    public override double Progress => assetLoader.GetProgress(assetID);

    public override async Task Start()
    {
        await assetLoader.LoadAssetAsync<T>(assetID);
        // The loader can answer null without throwing, so success is judged by whether it now
        // holds the asset.
        if (!IsDone)
        {
            RaiseFailed();
            throw new ApplicationOperationException($"Loading Asset Operation Failed : {assetID}");
        }

        RaiseSuccess();
    }
}
