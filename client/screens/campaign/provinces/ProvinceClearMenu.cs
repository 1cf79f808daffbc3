/*
 * Opens for a province named by id, fills the overlay and keeps the province for the later claim.
 * Showing fails if the data is of another kind or the id is unknown. The button starts the claim,
 * and the menu finishes once that has completed.
 */
namespace Kelvast.Menu;

/// <summary>Congratulates the player on a finished province, and claims its final rewards.</summary>
public sealed class ProvinceClearMenu : MenuOverlay
{
    private const string messageKey = "ProvinceClear_Message";

    private readonly CustomText messageText = Heading().Named("Message");
    private readonly BundleImage provinceImage = new();
    private readonly ProvinceScenery _scenery = new();
    private readonly RewardsPanel _rewardsPanel = new();

    /// <summary>
    /// Set once the lookup succeeds, and null again from the moment a claim begins.
    /// </summary>
    private SagaMapProvince? _province;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // The checks run from left to right, so the lookup happens only with data of the right
        // kind, and a failure leaves the overlay's contents untouched.
        if (data is not ProvinceClearMenuData cleared || await _metagameController.metagame.FindProvince(cleared.provinceID) is not { } province)
            return NavigationMethodResult.Fail;

        _province = province;
        _scenery.Show(province.provinceID);
        messageText.Text = string.Format(LocalizationManager.GetString(messageKey), LocalizationManager.GetProvinceName(province.provinceID));
        // The picture and the rewards are awaited before success is reported, unlike the backdrop.
        provinceImage.Sprite = await AssetManager.Instance.LoadPictureFor(provinceImage, () => AssetProvider.Instance.GetProvinceIcon(province.provinceID));
        await _rewardsPanel.InitRewards(province.finalRewards);
        return NavigationMethodResult.Success;
    }

    public void Continue() => ClaimAndFinish().Forget();

    protected override Node Build() =>
        Group(_scenery, Celebration(Theme.Gold, onTap: null,
            Headline("ProvinceClear_Title"),
            provinceImage.Sized(Theme.HugeIcon * 1.3f).Node.Playing(node => Motions.Slam(node, delay: Motions.Quick)),
            messageText,
            _rewardsPanel,
            Button.Primary("Claim", Continue).Named("ContinueButton"))).Stretched();

    protected override void OnEnable() => Sounds.Play("Sfx_Victory");

    private async Task ClaimAndFinish()
    {
        // Given up first, so that a second tap finds nothing to claim.
        if (_province is not { } province)
            return;

        _province = null;
        // The claim goes by the province's index, although the menu was opened by its id.
        await _metagameController.RewardsController.ClaimFinalRewardReward(province.index);
        await Finish();
    }
}
