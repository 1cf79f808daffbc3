using KelvastShared.Meta.InstantRewards;

namespace Kelvast.Menu;

/// <summary>Offers hours of idle income at once, a few times a day, for gems or for a video.</summary>
public sealed partial class InstantRewardsPopup : MenuOverlay
{
    public const string MESSGE_TEMPLATE_KEY = "InstantRewards_Message_Template";
    public const string ICON_TEXT_TEMPLATE = "InstantRewards_Icon_Title_Template";
    public const string AnimatorTrigger_Normal = "Normal";
    public const string AnimatorTrigger_Disabled = "Disabled";

    private const int AdvertisedHours = 2;
    private const int Unknown = -1;

    private int? _gemCost;
    private int _availableCount;
    private int _lastRefreshS;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    private InstantRewardsComponent InstantRewards => _metagameController.metagame.InstantRewardsComponent;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        _iconText.Text = string.Format(LocalizationManager.GetString(ICON_TEXT_TEMPLATE), AdvertisedHours);
        _messageText.Text = string.Format(LocalizationManager.GetString(MESSGE_TEMPLATE_KEY), AdvertisedHours);
        return NavigationMethodResult.Success;
    }

    public void PayWithGem()
    {
        if (!CheckButtonAction() || _gemCost is null)
            return;

        Close();
        ClaimRewards(isGemClaim: true).Forget();
    }

    public void WatchVideo()
    {
        if (CheckButtonAction())
            WatchAndClaim().Forget();
    }

    public void Close()
    {
        // The popup lingers until its transition runs; a second tap must not buy again meanwhile.
        Node.ReceivesPointer = false;
        Dismiss();
    }

    protected override void OnEnable()
    {
        (Node.ReceivesPointer, _availableCount, _lastRefreshS) = (true, Unknown, Unknown);
        AdvertisementManager.Instance.OnInstantVideoAvailabilityChanged += OnInstantVideoAvailabilityChanged;
    }

    protected override void OnDisable() => AdvertisementManager.Existing?.OnInstantVideoAvailabilityChanged -= OnInstantVideoAvailabilityChanged;

    protected override void Update()
    {
        if (_lastRefreshS == (int)Time.GameTime || !_metagameController.IsInitialized)
            return;

        _lastRefreshS = (int)Time.GameTime;
        Refresh().Forget();
    }

    private static void Enable(Animator button, bool enabled) => button.SetTrigger(enabled ? AnimatorTrigger_Normal : AnimatorTrigger_Disabled);

    private void OnInstantVideoAvailabilityChanged() =>
        Enable(_adButtonAnimator, _availableCount > 0 && AdvertisementManager.Instance.IsInstantVideoAvailable);

    private async Task Refresh()
    {
        if (await InstantRewards.RemainingTimeToRefresh() is { } remaining)
            _timeToRefreshText.Text = remaining.ToClock();
        else
            Logger.LogError("Can not calculate instant rewards time to refresh");

        var count = await InstantRewards.GetAvailableCount();
        if (count == _availableCount)
            return;

        (_availableCount, _remainingCountText.Text) = (count, $"{count}");
        _gemCost = await InstantRewards.GetCurrentGemCost();
        if (_gemCost is null)
            Logger.LogError("can no find gem cost for instant reward");
        else
            _gemAmount.Text = $"{_gemCost}";

        Enable(_gemButtonAnimator, count > 0);
        OnInstantVideoAvailabilityChanged();
    }

    private bool CheckButtonAction()
    {
        if (_availableCount > 0)
            return true;

        RootNavigator.Instance.OnScreenMessage.ShowMessage(
            LocalizationManager.GetString("InstantRewards_NotAvailableMessage"), Theme.Bad, ScreenFadingMessage.MessageType.Warning, 1, 1);
        return false;
    }

    /// <summary>The clock check rests during the video. Only a result popup may keep it resting any longer.</summary>
    private async Task WatchAndClaim()
    {
        var clockCheck = _metagameController.fraudControlller;
        var showsResult = false;
        clockCheck.SetFraudControlMode(FraudController.Mode.Disabled);
        try
        {
            var video = await AdvertisementManager.Instance.InstantVideo();
            Close();
            if (video.Status is InstantVideoResult.ResultStatus.Success)
                showsResult = await ClaimRewards(isGemClaim: false);
            else if (video.Status is InstantVideoResult.ResultStatus.UnknownError or InstantVideoResult.ResultStatus.NotAvailable)
                Logger.LogError("Can not show advertisement");
        }
        finally
        {
            if (!showsResult)
                clockCheck.SetFraudControlMode(FraudController.Mode.Forced);
        }
    }

    /// <summary>False when the claim was refused.</summary>
    private async Task<bool> ClaimRewards(bool isGemClaim)
    {
        if (await _metagameController.RewardsController.ClaimInstantRewards(isGemClaim ? _gemCost : null) is not { } rewards)
            return false;

        await ShowResultPopup(isGemClaim, rewards);
        return true;
    }

    private Task ShowResultPopup(bool isGemClaim, Reward[] rewards) =>
        _parentNavigator.Show(ShowRequest.For<InstantRewardsResultPopup>(new InstantRewardsResultPopup.BeforeShowData(isGemClaim, rewards)));
}
