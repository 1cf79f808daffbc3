/*
 * Keeps one record per asset id in downloadingAssets, and that record decides what a start does.
 * Without one, the content system is asked and Watch follows the download; with one, Join waits
 * for the same outcome. A success leaves its record in place, and progress and completion are read
 * from it by id.
 */
namespace Kelvast.Assets;

/// <summary>Downloads through the content system. A failed download is forgotten, so that it can be tried again.</summary>
public sealed class BundleAssetDownloader : IAssetDownloader
{
    public Dictionary<string, DownloadingBundleAsset> downloadingAssets { get; } = [];

    private static ContentSystem Content => Game.Current.Require<ContentSystem>();

    /// <summary>True while the download runs, and after it has succeeded.</summary>
    public bool IsDownloading(string assetID) => downloadingAssets.ContainsKey(assetID);

    public Task<bool> DownloadAssetAsync(string assetID)
    {
        var outcome = new TaskCompletionSource<bool>();
        StartDownloadingAssset(assetID, (_, success) => outcome.SetResult(success));
        return outcome.Task;
    }

    public void StartDownloadingAssset(string assetID, DownloadCompletedCallback? OnCompleted)
    {
        // The record of a succeeded download is still here, so a later start for the same id
        // reports success without a second download.
        if (downloadingAssets.TryGetValue(assetID, out var joined))
        {
            Join(joined, OnCompleted).Forget();
            return;
        }

        Logger.Log($"Started Downloading Asset : {assetID}", SharedLogLevel.Debug);
        // The record is stored before Watch begins, because a handle that has already failed makes
        // Watch remove it before this call returns.
        if (Content.Download(assetID) is { IsValid: true } handle)
            Watch(downloadingAssets[assetID] = new DownloadingBundleAsset(assetID, handle), OnCompleted).Forget();
        else
            OnCompleted?.Invoke(assetID, false);
    }

    public float GetProgress(string assetID) => downloadingAssets.GetValueOrDefault(assetID)?.Progress ?? 0;

    // A failed download's record lingers until its watcher runs, and must not pass for a finished one meanwhile.
    public bool IsDownloadFinished(string assetID) => downloadingAssets.GetValueOrDefault(assetID) is { asyncOperation.Succeeded: true };

    /// <summary>
    /// An unknown size becomes -1, so IsDownloadedAsync, which looks for exactly 0, counts it as
    /// not downloaded.
    /// </summary>
    public Task<long> GetDownloadSizeAsync(string assetID) => Task.FromResult(Content.BytesLeft(assetID) ?? -1);

    public async Task<bool> IsDownloadedAsync(string assetID) => await GetDownloadSizeAsync(assetID) == 0;

    public Task<AssetDownloadingOperation> GetAssetDownloadingOperationAsync(string assetID) =>
        Task.FromResult(new AssetDownloadingOperation(assetID, this));

    private static async Task Join(DownloadingBundleAsset download, DownloadCompletedCallback? onCompleted)
    {
        var success = await download.GetTask();
        onCompleted?.Invoke(download.assetID, success);
    }

    private async Task Watch(DownloadingBundleAsset download, DownloadCompletedCallback? onCompleted)
    {
        var start = Clock.UtcNow;
        var success = await download.GetTask();
        AnalyticsManager.Instance.ReportAssetDownloadTime(download.assetID, success, (float)(Clock.UtcNow - start).TotalMilliseconds);
        if (success)
        {
            Logger.Log($"Downloading Asset : {download.assetID} Finished Successfully", SharedLogLevel.Debug);
        }
        else
        {
            Logger.LogError($"Downloading Asset : {download.assetID} Failed");
            // Removed before the callback, so that a callback which starts the same asset again
            // gets a new download instead of joining the failed one.
            downloadingAssets.Remove(download.assetID);
        }

        onCompleted?.Invoke(download.assetID, success);
    }
}
