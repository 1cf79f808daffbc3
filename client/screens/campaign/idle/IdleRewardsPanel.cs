namespace Kelvast.Menu;

/// <summary>Shows what is in the loot box, and claims it.</summary>
public sealed class IdleRewardsPanel : MenuOverlay
{
    public const string IDLE_TIME_LOCALIZATION_KEY = "IdleRewards_Panel_IdleTime";

    private readonly IdleRewardsSummary _summary = new();

    private BeforeShowData? _showData;
    private bool _isClaiming;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData shown)
            return NavigationMethodResult.Fail;

        (_showData, _isClaiming) = (shown, false);
        var idleTime = string.Format(LocalizationManager.GetString(IDLE_TIME_LOCALIZATION_KEY), TimeUtils.ConvertToHMS(shown.idleTimeSeconds));
        await _summary.Show(idleTime, shown.provinceConfig, shown.rewards);
        return NavigationMethodResult.Success;
    }

    public void OnOkButtonClick() => Claim().Forget();

    public void Close()
    {
        SetActive(false);
        _showData?.onClose?.Invoke();
        _showData = null;
        Dismiss();
    }

    protected override Node Build() =>
        Popup("IdleRewards_Panel_Title", onClose: Close,
            Column(Theme.Gap, _summary.Filling(), Button.Primary("Claim", OnOkButtonClick).Named("ClaimButton")).Wide(Theme.PopupWidth));

    private async Task Claim()
    {
        if (_isClaiming)
            return;

        _isClaiming = true;
        if (_showData is { onClaimClick: { } claim } shown)
        {
            // The loot flies to the bar before the claim is booked.
            TutorialManager.Instance.OnBookedAct(MetagameOperationCode.ClaimIdleRewards);
            if (shown.idleTimeSeconds > TimeUtils.SECONDS_IN_MINUTE)
                await _summary.FlyToResourceBar();
            claim();
        }

        Close();
    }

    public sealed class BeforeShowData : IBeforeShowData
    {
        public int idleTimeSeconds;
        public Reward[]? rewards;
        public IdleRewardsProvinceConfig? provinceConfig;
        public Action? onClaimClick;
        public Action? onClose;
    }
}
