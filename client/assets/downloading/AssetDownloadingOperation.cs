namespace Kelvast.Assets;

/// <summary>The download of one asset, as an application operation. A failed one never becomes done.</summary>
public sealed class AssetDownloadingOperation(string id, IAssetDownloader assetDownloader) : ApplicationOperation
{
    public const string DOWNLOAD_FAIL_LOCALIZATION_KEY = "Error_Asset_DownloadFail";

    public string assetID => id;

    public bool IsCompleted { get; private set; }

    public override bool IsDone => assetDownloader.IsDownloadFinished(id);

    public override bool HasProgress => true;

    public override double Progress => assetDownloader.GetProgress(id);

    /// <summary>Completes as soon as the download has begun.</summary>
    public override async Task Start()
    {
        assetDownloader.StartDownloadingAssset(id, OnDownloadOperationCompleted);
        await Task.CompletedTask;
    }

    private void OnDownloadOperationCompleted(string completedID, bool success)
    {
        if (completedID != id || !success)
        {
            RaiseFailed();
            throw new ApplicationOperationException($"Downloading Asset Operation Failed : {id}", DOWNLOAD_FAIL_LOCALIZATION_KEY);
        }

        RaiseSuccess();
        IsCompleted = true;
    }
}
