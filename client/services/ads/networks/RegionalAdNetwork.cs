namespace Kelvast.Services;

/// <summary>Stands in for the regional ad network: a prepared placement is the placeholder video, loaded unless it is playing.</summary>
public sealed class RegionalAdNetwork : Singleton<RegionalAdNetwork>
{
    private readonly HashSet<string> _prepared = [];
    private bool _isConfigured;

    public interface IListener
    {
        void OnError(string reason, string placementId);
        void OnRewardedAdClosed(bool isRewarded, string placementId);
        void OnRewardedAdLoaded(string placementId);
    }

    public IListener? Listener { get; set; }

    public bool LoggingEnabled { get; set; }

    /// <summary>Without an application id there are no videos.</summary>
    public void Configure(string appId) => _isConfigured = appId != "";

    /// <summary>The listener hears of the loaded ad on the next frame.</summary>
    public void PrepareRewardedAd(string placementId)
    {
        if (LoggingEnabled)
            Logger.Log($"Preparing the rewarded placement {placementId}", SharedLogLevel.Verbose);

        if (_isConfigured && _prepared.Add(placementId))
            Game.Current.MainThread.Post(() => Listener?.OnRewardedAdLoaded(placementId));
    }

    public bool IsLoaded(string placementId) => _prepared.Contains(placementId) && !PlaceholderVideo.IsPlaying;

    public void Show(string placementId)
    {
        if (IsLoaded(placementId))
            PlaceholderVideo.Play(watched => Listener?.OnRewardedAdClosed(watched, placementId));
        else
            Listener?.OnError("No ad is loaded", placementId);
    }
}
