using KelvastShared.Meta.InstantRewards;

namespace Kelvast.Menu;

/// <summary>Shows what an instant claim gave, and flies it to the resource bar.</summary>
public sealed class InstantRewardsResultPopup : MenuOverlay
{
    public const string IDLE_TIME_LOCALIZATION_KEY = InstantRewardsPopup.ICON_TEXT_TEMPLATE;

    private const int ClockCheckDelayMilliseconds = 1000;

    private readonly IdleRewardsSummary _summary = new();

    private BeforeShowData? _showData;
    private bool showParticles;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        _showData = data as BeforeShowData;
        var metagame = _metagameController.metagame;
        if (_showData is not { Rewards: { } rewards }
            || await metagame.GetConfig<InstantRewardsConfig>() is not { } config
            || await metagame.idleRewardsComponent.CurrentProvinceConfig() is not { } rates)
        {
            EndClaim().Forget();
            return NavigationMethodResult.Fail;
        }

        await _summary.Show(string.Format(LocalizationManager.GetString(IDLE_TIME_LOCALIZATION_KEY), config.RewardsIntervalHour), rates, rewards);
        showParticles = true;
        return NavigationMethodResult.Success;
    }

    public override Task<NavigationMethodResult> OnAfterHide()
    {
        EndClaim().Forget();
        return Succeeded;
    }

    public void Close() => Dismiss();

    protected override Node Build() =>
        Popup("InstantRewards_Title", onClose: Close,
            Column(Theme.Gap, _summary.Filling(), Button.Primary("Ok", Close).Named("OkButton")).Wide(Theme.PopupWidth));

    protected override void Update()
    {
        if (!showParticles)
            return;

        showParticles = false;
        Node.RebuildLayout();
        Sounds.Play("Sfx_Reward");
        _summary.FlyToResourceBar().Forget();
    }

    /// <summary>Wakes the clock check that a video had put to rest.</summary>
    private async Task EndClaim()
    {
        var followsVideo = _showData is { IsGemClaim: false };
        _showData = null;
        if (!followsVideo)
            return;

        await Game.Delay(ClockCheckDelayMilliseconds);
        _metagameController.fraudControlller.SetFraudControlMode(FraudController.Mode.Forced);
    }

    public sealed record BeforeShowData(bool IsGemClaim, Reward[]? Rewards) : IBeforeShowData;
}
