/*
 * Presents one hero with its name, class, rarity, model and voice line. OnBeforeShow takes the
 * unit from BeforeShowData and writes the texts, and OnAfterShow loads the model and starts the
 * voice, both from the remembered unit id. Continue and OnAfterHide both end the voice through
 * StopVoiceOver, which also cancels a line that has yet to start.
 */
namespace Kelvast.Menu;

/// <summary>Introduces a hero whom the player has just won for the first time.</summary>
public sealed class NewHeroPage : MenuOverlay
{
    private const int VoiceOverDelayMilliseconds = 400;
    private const float HeroHeight = 480;

    private readonly ProvinceScenery _scenery = new();
    private readonly MenuUnitHolder _unitViewHolder = new();
    private readonly Node _unitViewRoot = Group();
    private readonly CustomText _unitNameText = Title().Named("Name");
    private readonly CustomText _unitClassText = Figure();
    private readonly HeroRarity _heroRarity = new();
    private UnitID _currentUnitId;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    private AudioPlayer AudioPlayer => Node.GetOrAddComponent<AudioPlayer>();

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // The pattern rejects null data, data of another type and a null unit alike, so the steps
        // below always have a unit.
        if (data is not BeforeShowData { unitData: { } unit })
            return NavigationMethodResult.Fail;

        _currentUnitId = unit.unitID;
        _unitNameText.Text = LocalizationManager.GetUnitName(unit.unitID);
        _unitClassText.Text = string.Format(LocalizationManager.GetString("NewHero_Class"), LocalizationManager.GetUnitClassName(unit.unitClass));
        _heroRarity.SetRarity(unit.rarity);
        await _scenery.StandInForMenu(_metagameController.metagame);
        return NavigationMethodResult.Success;
    }

    // Only now has the page a size for the model to be fitted into.
    public override Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        // FitInRect measures the view root, so the layout is rebuilt before the model is asked
        // for.
        Node.RebuildLayout();
        _unitViewHolder.ShowHero(_currentUnitId, onLoaded: view => view.FitInRect(_unitViewRoot));
        Sounds.Play("Sfx_Reveal");
        PlayVoiceOver().Forget();
        return base.OnAfterShow(data);
    }

    public override Task<NavigationMethodResult> OnAfterHide()
    {
        StopVoiceOver();
        _unitViewHolder.DestroyMenuHero();
        return base.OnAfterHide();
    }

    public void Continue()
    {
        StopVoiceOver();
        Dismiss();
    }

    /// <summary>
    /// The argument is ignored: the voice stops on pausing and on resuming, and nothing starts it
    /// again.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => StopVoiceOver();

    protected override Node Build() =>
        Group(_scenery, Celebration(Theme.Gold, onTap: null,
            Headline("NewHero_Title").Node.Playing(node => Motions.Slam(node)),
            _unitViewRoot.Sized(HeroHeight).Holding(_unitViewHolder.CenteredAt(Anchor.Bottom)),
            Column(Ribbon(_unitNameText), Row(Theme.Gap, _heroRarity, _unitClassText)),
            Button.Primary("Continue", Continue).Named("ContinueButton"))).Stretched();

    private async Task PlayVoiceOver()
    {
        // Has to come before the token is read, since it cancels the operation in progress; a
        // token taken earlier would be cancelled by this very call.
        StopVoiceOver();
        var stopped = initCancellationTokenSource.Token;
        await Game.Delay(VoiceOverDelayMilliseconds);
        var clip = await AssetProvider.Instance.GetNewHeroVoiceOver(_currentUnitId, LocalizationManager.Instance.language);
        // Neither the delay nor the load receives the token, so a stop takes effect here. If the
        // player continues after 200 ms, the wait still runs to 400 ms and the clip is still
        // requested, but it is not played.
        if (clip is not null && !stopped.IsCancellationRequested)
            AudioPlayer.Play(clip, AudioManager.Instance.GetDefaultTemplateForSoundCategory(SoundCategory.Voice));
    }

    private void StopVoiceOver()
    {
        CancelPreviousInitOperation();
        AudioPlayer.Stop();
    }

    public sealed record BeforeShowData(UnitData unitData) : IBeforeShowData;
}
