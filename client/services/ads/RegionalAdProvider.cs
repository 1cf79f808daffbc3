/*
 * Turns the network's listener callbacks into a task the caller can await. InstantVideo stores a
 * pending request and shows the ad; a close or an error then reaches Finish, which answers the
 * request and announces that availability may have changed. Init must come first, as it prepares
 * the placement and registers the listener.
 */
namespace Kelvast.Services;

/// <summary>Shows rewarded videos through the network that serves players in Iran.</summary>
public sealed class RegionalAdProvider : SingletonBehaviour<RegionalAdProvider>, IAdvertisementProvider, RegionalAdNetwork.IListener
{
    public const string LOG_TAG = "RegionalAds: ";

    private TaskCompletionSource<InstantVideoResult>? _instantVideoResult;
    private Action? _onInstantVideoAvailabilityChanged;

    public static string APP_ID => ClientSettings.Current.RegionalAdsAppId;
    public static string REWRDED_PLACEMENT_ID => ClientSettings.Current.RegionalAdsPlacementId;

    public AdContentType ContentType => AdContentType.IR;

    public bool IsInstantVideoAvailable
    {
        get
        {
            if (ClientInfoProvider.platform != Platform.Android)
                return false;

            var isLoaded = Network.IsLoaded(REWRDED_PLACEMENT_ID);
            Logger.Log($"{LOG_TAG}ad availability: {isLoaded}", SharedLogLevel.Debug);
            return isLoaded;
        }
    }

    private static RegionalAdNetwork Network => RegionalAdNetwork.Instance;

    public void Init(Action onInstantVideoAvailabilityChanged)
    {
        _onInstantVideoAvailabilityChanged = onInstantVideoAvailabilityChanged;
        // Comes before the preparation, which the network ignores until it has an application id.
        // The listener may be set last because news of the loaded ad is posted for later and looks
        // the listener up only then.
        Network.Configure(APP_ID);
        Network.LoggingEnabled = true;
        Network.PrepareRewardedAd(REWRDED_PLACEMENT_ID);
        Network.Listener = this;
    }

    public Task<InstantVideoResult> InstantVideo()
    {
        if (!Network.IsLoaded(REWRDED_PLACEMENT_ID))
            return Task.FromResult(InstantVideoResult.NotAvailable);

        // Stored before Show, which can report an error at once and so clear the field; the local
        // variable still holds the answered task to return.
        var request = _instantVideoResult ??= new();
        Network.Show(REWRDED_PLACEMENT_ID);
        return request.Task;
    }

    /// <summary>
    /// A change of focus only prompts a fresh look at availability; a pending request is left
    /// alone, as its video may still be playing.
    /// </summary>
    public void Clear() => _onInstantVideoAvailabilityChanged?.Invoke();

    public void OnError(string reason, string placementId)
    {
        Logger.LogError($"{LOG_TAG}error: {reason}, {placementId}");
        Finish(InstantVideoResult.UnknownError);
    }

    public void OnRewardedAdClosed(bool isRewarded, string placementId)
    {
        Logger.Log($"{LOG_TAG}showing ad result: {isRewarded}, {placementId}", SharedLogLevel.Debug);
        Finish(isRewarded ? InstantVideoResult.Success : InstantVideoResult.Skipped);
    }

    public void OnRewardedAdLoaded(string placementId)
    {
        Logger.Log($"{LOG_TAG}rewarded ad loaded {placementId}", SharedLogLevel.Debug);
        _onInstantVideoAvailabilityChanged?.Invoke();
    }

    private void Finish(InstantVideoResult result)
    {
        var request = _instantVideoResult;
        // Cleared before the answer is given, because code awaiting the task may run inside
        // TrySetResult and ask for another video. It would otherwise be handed this finished
        // request.
        _instantVideoResult = null;
        request?.TrySetResult(result);
        _onInstantVideoAvailabilityChanged?.Invoke();
    }
}
