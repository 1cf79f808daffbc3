namespace Kelvast.Assets;

public delegate void DownloadCompletedCallback(string assetID, bool success);

/// <summary>Brings assets onto the device by id.</summary>
public interface IAssetDownloader
{
    /// <summary>Answers whether the download succeeded.</summary>
    Task<bool> DownloadAssetAsync(string assetID);

    /// <summary>Starts the download, or joins the one that is running.</summary>
    void StartDownloadingAssset(string assetID, DownloadCompletedCallback? OnCompleted);

    float GetProgress(string assetID);

    bool IsDownloadFinished(string assetID);

    /// <summary>The bytes still to download, or -1 when that cannot be told.</summary>
    Task<long> GetDownloadSizeAsync(string assetID);

    Task<bool> IsDownloadedAsync(string assetID);

    Task<AssetDownloadingOperation> GetAssetDownloadingOperationAsync(string assetID);
}
