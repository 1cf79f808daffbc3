namespace Kelvast.Services;

public enum VideoShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>Stands in for the video ads service: every placement is the placeholder video, ready unless it is playing.</summary>
public sealed class VideoAdsService : Singleton<VideoAdsService>
{
    private bool _isInitialized;

    public interface IListener
    {
        void OnVideoAdsReady(string placementId);
        void OnVideoAdsDidError(string message);
        void OnVideoAdsDidStart(string placementId);
        void OnVideoAdsDidFinish(string placementId, VideoShowResult showResult);
    }

    public IListener? Listener { get; set; }

    /// <summary>Without a game id there are no videos.</summary>
    public void Initialize(string gameId, bool testMode) => _isInitialized = gameId != "";

    public bool IsReady(string placementId) => _isInitialized && !PlaceholderVideo.IsPlaying;

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            Listener?.OnVideoAdsDidError($"The placement {placementId} is not ready.");
            return;
        }

        PlaceholderVideo.Play(watched =>
        {
            Listener?.OnVideoAdsDidFinish(placementId, watched ? VideoShowResult.Finished : VideoShowResult.Skipped);
            Listener?.OnVideoAdsReady(placementId);
        });
        Listener?.OnVideoAdsDidStart(placementId);
    }
}
