namespace Kelvast.Assets;

/// <summary>Fetches, a few at a time and unseen by the player, the assets that will be needed soon.</summary>
public sealed class BackgroundAssetDownloader : SingletonBehaviour<BackgroundAssetDownloader>
{
    public const int MAX_CONCURRENT_ASSET_DOWNLOADS = 5;

    private readonly IReadOnlyList<IBackgroundAssetDownloadModule> modules =
        [new SagaMapBackgroundAssetDownloadModule(), new TowerModeBackgroundAssetDownloadModule()];

    private bool _isCheckingQueue;
    private bool _isCheckingModules;

    public List<string> assetQueue { get; } = [];

    public List<AssetDownloadingOperation> currentDownloadingOperations { get; } = [];

    // What waits while the line is down is fetched once it is back.
    private bool CanStartDownload =>
        assetQueue.Count > 0 && currentDownloadingOperations.Count < MAX_CONCURRENT_ASSET_DOWNLOADS && !AssetManager.IsLineDown;

    public override void Init()
    {
        base.Init();
        Logger.Log("Background Asset Downloader Is Starting", SharedLogLevel.Debug);
        if (MetagameController.Instance is { IsInitialized: true } controller)
            Begin(controller).Forget();
    }

    /// <summary>Starts downloads from the front of the queue until no slot is free.</summary>
    public async Task CheckQueue()
    {
        if (_isCheckingQueue)
            return;

        _isCheckingQueue = true;
        try
        {
            while (CanStartDownload)
            {
                var assetID = assetQueue[0];
                assetQueue.RemoveAt(0);
                await StartDownload(assetID);
            }
        }
        finally
        {
            _isCheckingQueue = false;
        }
    }

    protected override void Update() => Step().Forget();

    private async Task Begin(MetagameController controller)
    {
        assetQueue.Clear();
        assetQueue.AddRange((await RequiredAssetChooser.GetMustHaveAssetIDs(controller.metagame)).Distinct());
        foreach (var module in modules)
            module.Init(controller);
    }

    private async Task Step()
    {
        if (!_isCheckingModules && !await TryRefill())
            return;

        foreach (var operation in currentDownloadingOperations)
        {
            if (operation.IsCompleted && !operation.IsDone)
                assetQueue.Insert(0, operation.assetID);
        }

        currentDownloadingOperations.RemoveAll(operation => operation.IsCompleted);
        await CheckQueue();
    }

    private async Task<bool> TryRefill()
    {
        _isCheckingModules = true;
        try
        {
            for (var i = 0; i < modules.Count; i++)
                assetQueue.AddRange(await modules[i].CheckRequiredAssets(CancellationToken.None));
            return true;
        }
        catch (Exception)
        {
            // Fetching ahead is only a convenience: whatever is missed is downloaded when it is needed.
            return false;
        }
        finally
        {
            _isCheckingModules = false;
        }
    }

    private async Task StartDownload(string assetID)
    {
        Logger.Log($"Checking asset to downloadi n background : {assetID}", SharedLogLevel.Debug);
        if (await AssetManager.Instance.GetAssetDownloadingOperationAsync(assetID) is not { } operation)
            return;

        // The slot is taken before the start, because a download can fail, and free it, inside that call.
        currentDownloadingOperations.Add(operation);
        operation.OnFailed += _ => currentDownloadingOperations.Remove(operation);
        await operation.Start();
    }
}
