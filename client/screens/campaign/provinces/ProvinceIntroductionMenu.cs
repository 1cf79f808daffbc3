/*
 * Compares the hourly rates of a newly entered province with those of the one before it.
 * OnBeforeShow does not load anything for the overlay itself but hands back an operation that runs
 * Fill. Fill gathers the province and both configs first, and touches the overlay only when all of
 * them are there.
 */
namespace Kelvast.Menu;

/// <summary>Presents a new province, and how much more the loot box earns there.</summary>
public sealed class ProvinceIntroductionMenu : MenuOverlay
{
    private readonly ProvinceScenery _scenery = new();
    private readonly BundleImage provinceImage = new();
    private readonly CustomText provinceNameText = Headline().Named("ProvinceName");
    /// <summary>
    /// These are the types for which the view knows a rate; another would show 0.
    /// </summary>
    private readonly IdleRewardRateItemView[] itemViews = [new(RewardType.Gold), new(RewardType.HeroXP), new(RewardType.PlayerXP)];

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // The data is captured by the operation, whose own result then tells whether the menu can
        // be shown.
        return new NavigationMethodResult(new SimpleNavigationOperation(() => Fill(data), estimatedWeight: 1));
    }

    public void Continue() => Dismiss();

    protected override Node Build() =>
        Group(_scenery, Celebration(Theme.Teal, onTap: null,
            Ribbon(Heading("ProvinceIntroduction_Title")),
            provinceImage.Sized(Theme.HugeIcon * 1.3f).Node.Playing(Motions.Bob),
            provinceNameText,
            Sheet(Body("ProvinceIntroduction_Rates").Colored(Theme.QuietText), Row(Theme.Gap, [.. itemViews.Select(view => view.Node)])),
            Button.Primary("Continue", Continue).Named("ContinueButton"))).Stretched();

    protected override void OnEnable() => Sounds.Play("Sfx_Unlock");

    private async Task<NavigationMethodResult> Fill(IBeforeShowData? data)
    {
        var metagame = _metagameController.metagame;
        // Province index 3 is compared with index 2. If either has no config there is nothing to
        // compare, and showing fails before any text or picture changes.
        if (data is not ProvinceIntroductionMenuData reached
            || await metagame.FindProvince(reached.provinceID) is not { } province
            || await metagame.GetConfig<IdleRewardsConfig>() is not { } config
            || config.GetProvinceConfig(province.index - 1) is not { } previous
            || config.GetProvinceConfig(province.index) is not { } current)
            return NavigationMethodResult.Fail;

        _scenery.Show(province.provinceID);
        provinceNameText.Text = LocalizationManager.GetProvinceName(province.provinceID);
        provinceImage.Sprite = await AssetManager.Instance.LoadPictureFor(provinceImage, () => AssetProvider.Instance.GetProvinceIcon(province.provinceID));
        // Both configs are known to be non-null here, so the views need no checks.
        foreach (var view in itemViews)
            view.Show(previous, current);
        return NavigationMethodResult.Success;
    }
}
