/*
 * Fills the player's page from the metagame and hands their edits to the profile controller.
 * OnBeforeShow readies the info section and then calls RefreshAsync, which loads the heroes and
 * the record and passes data to the three sections. OnAfterResume calls it again, and so does
 * RefreshAfter once an edit reports true, so the page shows what the profile holds and not what
 * was typed.
 */
namespace Kelvast.Menu;

/// <summary>The player's own page: who they are, their strongest heroes and their record.</summary>
public sealed partial class ProfileMenu : MenuSection, ProfileInfoSection.IBioChangeManager, IBackHandler
{
    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.BackOnly, false);

    private ProfileInfoController Info => _metagameController.profileInfoController;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        try
        {
            // The section has to be ready before RefreshAsync hands it a profile. A cancellation
            // here is only logged, and the method still returns Success.
            await _infoSection.InitAsync(this, BeginInitOperation());
            await RefreshAsync();
        }
        catch (OperationCanceledException)
        {
            Logger.LogError("Profile initiation canceled");
        }

        return NavigationMethodResult.Success;
    }

    /// <summary>The language may have changed in the settings.</summary>
    public override async Task<NavigationMethodResult> OnAfterResume()
    {
        await RefreshAsync();
        return await base.OnAfterResume();
    }

    public Task<bool> OnBack()
    {
        // Read before Close, or the result could no longer tell whether the popup was open.
        var wasChoosing = _chooseAvatarPopup.Node.ActiveSelf;
        _chooseAvatarPopup.Close();
        return Task.FromResult(wasChoosing);
    }

    public async Task RefreshAsync()
    {
        var token = BeginInitOperation();
        // Without a metagame or a profile the page keeps what it showed before.
        if (_metagameController.metagame is not { profile: { } profile } metagame)
            return;

        try
        {
            var topHeroes = await metagame.GetTopHeroes(TopHeroesList.LIST_SIZE);
            // The record is set before the other two sections start, so a cancellation in them
            // leaves it up to date.
            _statSection.SetStates(await ReadStates(metagame));
            await Task.WhenAll(_infoSection.SetProfileAsync(profile, token), _topHeroesList.SetHeroesAsync(topHeroes, token));
        }
        catch (OperationCanceledException)
        {
            Logger.LogError("Refresh profile menu canceled");
        }
    }

    public void ChangeGender() => RefreshAfter(Info.ChangeGenderAsync()).Forget();

    public void ChangeDisplayName(string name) => RefreshAfter(Info.ChangeDisplayNameAsync(name)).Forget();

    public void ChangeBio(string bio) => RefreshAfter(Info.ChangeBioAsync(bio)).Forget();

    public void ChangeAvatarCode(string code) => RefreshAfter(Info.ChangeAvatarCode(code)).Forget();

    public void OpenSettingsMenu() => RootNavigator.Instance.Navigator.Show<SettingsMenu>().Forget();

    private static async Task<ProfileStateData> ReadStates(Metagame metagame)
    {
        var progress = metagame.profile.sagaMapProgress;
        // Indices count from 0 and the page from 1, so levelIndex 4 shows as 5. CAMPAIGN_COMPLETE
        // is a marker and no index: the province's number of levels is shown in its place, 20 for
        // a province of 20, or 1 if the config or the province is missing.
        var levelNumber = progress.levelIndex == SagaMapComponent.CAMPAIGN_COMPLETE
            ? (await metagame.GetConfig<SagaMapConfig>())?.GetProvince(progress.provinceIndex)?.levels.Length ?? 1
            : progress.levelIndex + 1;
        return new ProfileStateData(
            $"{metagame.user.shortId}",
            DataRepository.Instance.GetUserData()?.CreationTime ?? Clock.Now,
            progress.provinceIndex + 1,
            levelNumber,
            metagame.profile.history?.totalKilledEnemies ?? 0);
    }

    private async Task RefreshAfter(Task<bool> change)
    {
        if (await change)
            await RefreshAsync();
    }
}
