/*
 * Turns the video service's callbacks into a task the caller can await. InstantVideo raises a
 * guard, stores a request and shows the placement; the finish or error callback then answers it
 * through SetResult. The guard and the request are separate state: a change of focus lowers the
 * guard through Clear, but only SetResult removes the request.
 */
namespace Kelvast.Services;

/// <summary>Shows rewarded videos through the video ads service, which serves everyone outside Iran.</summary>
public sealed class VideoAdProvider : IAdvertisementProvider, VideoAdsService.IListener
{
    public const string LOG_TAG = "VideoAdProvider";
    public const string PLACEMENT_ID = "instant_video";

    private readonly bool _testMode = false;
    /// <summary>
    /// True from the start of a request until its answer or the next change of focus, whichever
    /// comes first.
    /// </summary>
    private bool _blockVideoRequest;
    private TaskCompletionSource<InstantVideoResult>? _runningTask;

    public static string GAME_ID => ClientSettings.Current.VideoAdsGameId;

    public bool IsInstantVideoAvailable => VideoAdsService.Instance.IsReady(PLACEMENT_ID);

    public AdContentType ContentType => AdContentType.NonIR;

    public void Init(Action onInstantVideoAvailabilityChanged)
    {
        VideoAdsService.Instance.Initialize(GAME_ID, _testMode);
        VideoAdsService.Instance.Listener = this;
    }

    public Task<InstantVideoResult> InstantVideo()
    {
        if (_blockVideoRequest)
            Logger.LogError($"{LOG_TAG}: Another instant video task in process");

        // A change of focus lifts the guard while the video plays on, and its request must still get its answer.
        if (_blockVideoRequest || (_runningTask is not null && !IsInstantVideoAvailable))
            return Task.FromResult(InstantVideoResult.NotAvailable);

        _blockVideoRequest = true;
        // A request left unanswered after a change of focus is taken up again once a video is
        // ready, so the earlier caller and the new one get the same answer.
        var request = _runningTask ??= new();
        if (IsInstantVideoAvailable)
        {
            Debug($"showing placemet id {PLACEMENT_ID}");
            VideoAdsService.Instance.Show(PLACEMENT_ID);
        }
        else
        {
            // Answers and drops the stored request at once, so the task returned below is already
            // complete.
            SetResult(InstantVideoResult.NotAvailable);
        }

        return request.Task;
    }

    public void Clear()
    {
        _blockVideoRequest = false;
        Debug("cleared");
    }

    public void OnVideoAdsReady(string placementId) => Debug("On Video Ads Ready");

    public void OnVideoAdsDidStart(string placementId) => Debug("On Video Ads Did Start");

    public void OnVideoAdsDidError(string message)
    {
        Logger.LogError($"{LOG_TAG}: On Video Ads Did Error Message: {message}");
        SetResult(InstantVideoResult.UnknownError);
    }

    public void OnVideoAdsDidFinish(string placementId, VideoShowResult showResult)
    {
        Debug("On Video Ads Did Finish");
        // A finish for another placement is only logged and does not settle the running request.
        if (placementId != PLACEMENT_ID)
            Logger.LogError($"{LOG_TAG}: Wrong ad id");
        else if (showResult == VideoShowResult.Failed)
            SetResult(InstantVideoResult.UnknownError);
        else if (showResult == VideoShowResult.Skipped)
            SetResult(InstantVideoResult.Skipped);
        else if (showResult == VideoShowResult.Finished)
            SetResult(InstantVideoResult.Success);
    }

    private static void Debug(string message) => Logger.Log($"{LOG_TAG}: {message}", SharedLogLevel.Debug);

    private void SetResult(InstantVideoResult result)
    {
        // The guard and the field are reset before the answer, since code awaiting the task may
        // run inside TrySetResult and start the next request there. Resetting afterwards would
        // wipe out that new request.
        Clear();
        var request = _runningTask;
        _runningTask = null;
        Debug($"Instant video method called with status : {result.Status}");
        request?.TrySetResult(result);
    }
}
