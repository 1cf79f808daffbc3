/*
 * Wraps a content handle for BundleAssetLoader: the base class has no type parameter, so that one
 * dictionary can hold loads of different types, and it gives the asset as an object for the caller
 * to cast, while the generic class answers from its typed handle.
 */
namespace Kelvast.Assets;

/// <summary>The record of one asset's load, running or finished.</summary>
public abstract class LoadingBundleAsset
{
    public abstract string assetID { get; }

    public abstract bool IsLoaded { get; }

    public abstract float Progress { get; }

    public abstract object? GetAsset();

    public abstract Task<object?> GetAssetAsync();

    /// <summary>A component of the loaded template itself; null for any other kind of asset.</summary>
    public abstract TComponent? GetComponent<TComponent>() where TComponent : class;

    public abstract void Unload();
}

/// <inheritdoc/>
public sealed class LoadingBundleAsset<T>(string id, ContentHandle<T> asyncOperation) : LoadingBundleAsset where T : class
{
    public override string assetID => id;

    /// <summary>
    /// False both while the load runs and after it has failed.
    /// </summary>
    public override bool IsLoaded => asyncOperation.Succeeded;

    public override float Progress => asyncOperation.IsDone || asyncOperation.IsValid ? asyncOperation.Progress : 0;

    public Task<T?> GetTask() => asyncOperation.Task;

    public override object? GetAsset() => asyncOperation.Value;

    /// <summary>
    /// An invalid handle answers null at once instead of being waited for.
    /// </summary>
    public override async Task<object?> GetAssetAsync() => asyncOperation.IsValid ? await GetTask() : null;

    public override TComponent? GetComponent<TComponent>() where TComponent : class =>
        (GetAsset() as Template)?.GetComponent<TComponent>();

    public override void Unload() => asyncOperation.Release();
}
