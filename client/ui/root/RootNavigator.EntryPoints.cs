namespace Kelvast.UI;

// Each task ends when the request has been accepted, not when the page is visible.
public sealed partial class RootNavigator
{
    public Task ShowHeroUpgrade() => ShowSection<HeroUpgradeMenu>();

    public Task ShowMerging() => ShowSection<MergingMenu>();

    public Task ShowGacha() => ShowSection<GachaMenu>();

    public Task ShowGachaSummary(GachaResultShowData[] results) => ShowSection<GachaSummaryMenu>(new GachaSummaryMenu.AfterShowData(results));

    public Task ShowArena() => ShowSection<ArenaModeMenu>();

    public Task ShowMarket() => ShowSection<MarketMenu>();

    public Task ShowMission() => ShowSection<MissionMenu>();

    public Task ShowTowerMode() => ShowSection<TowerModeMenu>();

    public Task ShowAppRatingPopup() => ShowSection<AppRatingPopup>();

    public void ShowSagamap() => ShowSection<HomeMenu>(new HomeMenu.AfterShowData { menuType = typeof(SagaMapMenu) }).Forget();

    public void ShowNewsMenu() => Navigator.Show<NewsMenu>().Forget();

    /// <summary>
    /// Opens the home screen on a page of its own navigator, by that page's request, so that the page is shown once and as asked:
    /// shown first as the tab that was up, a page that needs the server would tell its failure for a show that nobody asked for.
    /// </summary>
    public Task ShowHome(ShowRequest? showRequest = null) =>
        ShowSection<HomeMenu>(showRequest is null ? null : new HomeMenu.AfterShowData { tabRequest = showRequest });

    public Task ShowCommonPopup(CommonPopup.BeforeShowData? beforeShowData) => Navigator.Show(ShowRequest.For<CommonPopup>(beforeShowData));

    /// <summary>
    /// Does nothing while that popup is on its way or up. While a folder that a step writes to cannot be written to, that is
    /// what the popup names, since that is what the player must mend. By default it offers only trying again, which starts over.
    /// </summary>
    public Task ShowConnectionErrorPopup() => ShowConnectionErrorPopup(new CommonPopup.BeforeShowData { hasCancel = false });

    /// <inheritdoc cref="ShowConnectionErrorPopup()"/>
    /// <returns>False when the popup was already on its way or up, and these answers will not be asked for.</returns>
    public async Task<bool> ShowConnectionErrorPopup(CommonPopup.BeforeShowData data)
    {
        var popup = Navigator.GetPage<ConnectionErrorPopup>()!;
        if (popup.IsVisible)
            return false;
        if (popup.IsRequested && !IsNavigationIdle)
        {
            // Withdrawn meanwhile, the request that waits tells news that is true again, and shows after all. One with Cancel
            // is asked for again until it shows, whatever became of the line: with the line back it tells nothing, and shows in
            // its turn.
            if (!data.hasCancel || OfflineNotice.IsLineDown)
                popup.IsRequested = true;
            return false;
        }

        popup.IsRequested = true;
        if (DiskTroubleNotice.InTheWay is { } fault)
            (data.messageText, data.isWarning) = (DiskTroubleNotice.Describe(fault), true);
        await Navigator.Show(ShowRequest.For<ConnectionErrorPopup>(data));
        return true;
    }

    /// <summary>Closes that popup unanswered, or keeps it from showing, for news of the line that it no longer tells.</summary>
    public void WithdrawConnectionErrorPopup() => Navigator.GetPage<ConnectionErrorPopup>()?.Withdraw();

    public Task LoadIdleRewardPopup() => OpenOnSagaMap(map => map.OnIdleRewardsLootBoxClick());

    public Task LoadInstantRewardPopup() => OpenOnSagaMap(map => map.OpenInstantRewardsPopup());

    public Task LoadLevelDialoguePopup() => OpenOnSagaMap(map => map.OnStartButtonClick());

    private Task ShowSection<T>(IAfterShowData? data = null) where T : MenuSection => Navigator.Show(
        ShowRequest.For<MenuManager>(after: new MenuManager.AfterShowData { menuType = typeof(T), menuTypeAfterShowData = data }));

    private Task OpenOnSagaMap(Action<SagaMapMenu> open) => OpenOnSagaMap(map =>
    {
        open(map);
        return Task.CompletedTask;
    });

    private async Task OpenOnSagaMap(Func<SagaMapMenu, Task> open)
    {
        if (CurrentScene == SceneLoader.SceneType.Battle)
        {
            // A running battle is never interrupted, and the connection scene has no map to go to.
            if (FindCachedObjectOfType<BattleSceneManager>() is { IsBattleStarted: false } or { IsBattleFinished: true })
                await SceneLoader.Instance.QuitBattleScene();
            return;
        }

        var request = ShowRequest.For<SagaMapMenu>(new SagaMapMenu.BeforeShowData(() => OpenOnSagaMap(open)));
        request.AfterShowConfigurator = async page =>
        {
            if (page is not SagaMapMenu map)
                return NavigationMethodResult.Fail;

            await open(map);
            return NavigationMethodResult.Success;
        };
        await ShowHome(request);
    }
}
