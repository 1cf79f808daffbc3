/*
 * Drives the campaign map from showing to battle and back. Init sets up the popup navigator once.
 * OnBeforeShow then fixes the current province and returns the loading work: first the levels,
 * then assets and InitScene, which builds the province, its path and the skirmish. OnAfterShow
 * starts what moves, presents progress and plays any story scene that is due. Play reads the
 * player's progress and either reports the finished campaign, opens the level dialog or starts the
 * first battle directly. _currentProvince links these steps and must be set before InitScene or
 * OnPlayLevel runs.
 */
namespace Kelvast.Menu;

/// <summary>The campaign's home: the province with its level path, from which battles start and to which they return.</summary>
public sealed partial class SagaMapMenu : MenuSection, IBackHandler
{
    public const string SAGAMAP_PROVINCE_NAME_TEMPLATE_KEY = "SagaMap_Province_Name_Template";

    /// <summary>
    /// Init registers these with the popup navigator and finds each one among the menu's children,
    /// so Build must create them.
    /// </summary>
    public static readonly IReadOnlyList<Type> POPUP_TYPES =
        [typeof(InstantRewardsPopup), typeof(InstantRewardsResultPopup), typeof(IdleRewardsPanel), typeof(LevelDialogPanel)];

    /// <summary>
    /// Set by Init, which has to finish before a popup can be shown or cleared.
    /// </summary>
    private Navigator _popups = null!;
    private SagaMapProvince _currentProvince = null!;
    /// <summary>
    /// The province's instantiated template, or null when none has been loaded.
    /// </summary>
    private SagaMapProvinceMenu? _provinceMenu;
    private SagaMapNarrativeController? _sagaMapNarrativeController;
    /// <summary>
    /// Guards the direct start of the first level, which has no dialog to drop repeated clicks.
    /// </summary>
    private bool isPlayButtonClickedInFirstLevel;

    public override MenuSectionConfig MenuSectionConfig =>
        new(new ResourceBarConfig { hasPlayerInfo = true, resourceBarTypes = [ResourceType.Gem, ResourceType.Gold] }, true);

    /// <summary>
    /// Created on first read and kept afterwards, so a process stored in it is still there on later
    /// reads.
    /// </summary>
    public SagaMapPostBattleProcessHandler postBattleProcessHandler => field ??= new();

    private Metagame Metagame => _metagameController.metagame;

    /// <summary>
    /// Read through the controller on each use, so progress made in a battle shows without copying
    /// it here.
    /// </summary>
    private SagaMapProgress Progress => Metagame.profile.sagaMapProgress;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = _popups = new Navigator(new PopupScreenAdapter(), parentNavigator);
        await Utils.InitMenuSections(_popups, metagameController, POPUP_TYPES, type => GetCachedComponentInChildren(type));
        await TipPopup.Init(Progress);
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Comes first because the asset list and the level operations below depend on the
        // province. An index without a province throws here, before any popup is cleared.
        _currentProvince = await GetProvince(Progress.provinceIndex);
        await _popups.Clear();

        var assets = AssetManager.Instance;
        // Union drops duplicates, so a unit that fights on both sides is requested once.
        var fighters = (await IdleRewardsUnitChooser.GetOurUnits(Metagame)).Union(IdleRewardsUnitChooser.GetEnemyUnits());
        var shown = fighters.Select(AssetManager.GetUnitViewAssetID).Append(AssetManager.GetSagaMapProvinceSAssetID(_currentProvince.provinceID));
        List<IApplicationOperation> operations =
        [
            .. await assets.GetAssetDownloadingOperationsAsync(await RequiredAssetChooser.GetMustHaveAssetIDs(Metagame)),
            .. await assets.GetAssetLoadingOperationsAsync<Template>(shown),
            new SimpleApplicationOperation(InitScene, estimatedWeight: 0),
        ];
        // Prepared here and started in LoadLevels, where a failed fetch can be turned into a
        // refusal.
        var levels = _metagameController.GetProvinceLevelLoadingOperations(_currentProvince);
        // A caller that opened the map for a further purpose passes its own retry. Without one, a
        // retry just shows the map.
        var tryAgain = (data as BeforeShowData)?.TryAgain ?? ShowAgain;
        return new NavigationMethodResult([
            new SimpleNavigationOperation(() => LoadLevels(levels, tryAgain), estimatedWeight: 0),
            new BulkNavigationOperation(operations, concurrentExecution: true, cancelOnException: true)]);
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        if (DataRepository.Instance.IsFirstTimeUser())
            DataRepository.Instance.SaveFTUEToken();
        // A skirmish that is already running is left alone. Starting it again would put the units
        // back in their places.
        if (!idleRewardsBattleController.IsSimulating)
            await idleRewardsBattleController.StartSimulation();
        await InitIdleRewardsLootBox();
        MusicPlayer.Instance.PlaySagaMapMusic();

        // Must precede OnCompleteSagaMapLevel: this call turns dragging on, while the completion
        // animation turns it off until it ends. In the reverse order the path could be dragged
        // during the animation.
        UpdateProgress();
        // A won level 4 leaves progress at 5 and goes on to the animation. A lost one leaves it at
        // 4 and is skipped, as is a win that moved the player to another province.
        if (data is AfterShowData { BattleTypeData: { } played }
            && played.provinceIndex == Progress.provinceIndex && played.levelIndex != Progress.levelIndex)
            OnCompleteSagaMapLevel(played.provinceIndex, played.levelIndex);

        await SetProvinceName(Progress.provinceIndex);
        await UpdateNarrativeProgress();
        await RefreshButtons();
        TipPopup.StartShow();
        await RootNavigator.Instance.ResourceBar.UpdateValues(Metagame.profile);
        Metagame.RaiseEvent(MetagameEvents.SAGAMAP_SHOW);

        // The last province has no change of province after it to offer its rewards, and an overlay may have been backed out of.
        // A scene or a lesson would play over it and lead away beneath it, so then it waits for the next visit.
        if (!NarrativeSequenceController.Instance.IsPlayingNarrative && !TutorialManager.Instance.IsPlayingTutorial)
            await _metagameController.profileChangeController.RequestAvailableFinalProvinceRewards();
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnBeforeHide()
    {
        var result = await base.OnBeforeHide();
        // Clearing also resets IsInitialized, so the next InitScene sets the skirmish up again
        // with the units chosen at that time.
        idleRewardsBattleController.Clear();
        TipPopup.StopShowing();
        return result;
    }

    public async Task<bool> OnBack()
    {
        // A popup that was backed out of may be the idle rewards panel, whose opening stopped the
        // loot box timer, so the box is restarted. With no popup to close, the player is asked
        // about leaving the game. Back counts as handled either way.
        if (await _popups.OnBack())
            await InitIdleRewardsLootBox();
        else
            await _parentNavigator.Show<ExitApplicationPopup>();
        return true;
    }

    public void OnStartButtonClick() => Play().Forget();

    public async Task OnPlayLevel(int provinceIndex, int levelIndex)
    {
        // The level is looked up in _currentProvince. A node whose level ID is null or empty is
        // treated like a missing one: it is logged and no battle starts.
        if (_currentProvince.GetLevelNode(levelIndex) is not { levelID.Length: > 0 } node)
        {
            Logger.LogError($"No level with index {levelIndex} in this province");
            return;
        }

        await _metagameController.battleController.StartBattleFromSagaMap(
            Metagame, provinceIndex, levelIndex, node.levelID, _currentProvince.provinceID, node.rewards);
        // Reached once the start has returned, so a start that throws is not reported.
        AnalyticsManager.Instance.ReportSagaMapLevelStart(node);
    }

    /// <summary>
    /// Finds the province and its narrative by index, then hands both to the overload. A missing
    /// narrative config passes null, which means no scenes.
    /// </summary>
    public async Task InitProvince(int provinceIndex)
    {
        var province = await GetProvince(provinceIndex);
        await InitProvince(province, (await Metagame.GetConfig<SagaMapNarrativeConfig>())?.GetProvinceConfig(province.provinceID));
    }

    public async Task InitProvince(SagaMapProvince province, ProvinceNarrativeConfig? narrative)
    {
        _currentProvince = province;
        // The template is replaced when the province changes. With no menu yet the left side is
        // null and differs too, so the first call loads one, and a call after a template that did
        // not come tries again.
        if (_provinceMenu?.ProvinceID != province.provinceID)
        {
            _provinceMenu?.Node.Destroy();
            _provinceMenu = null;
            if (await AssetProvider.Instance.GetSagaMapProvinceTemplateAsync(province.provinceID) is { } template)
                (_provinceMenu = Template.Instantiate(template, _provinceRoot)).InitProvince(province);
        }

        // Runs even when the template was kept, so the nodes are initialised again on each show.
        await levelNodePath.InitLevelNodes(Metagame, province.index, province.levels);
        // Without a narrative the earlier controller stays. It does no harm, because
        // OnSagaMapProgress returns when its config belongs to another province. Create may also
        // give null, and then no scenes play.
        if (narrative is not null)
        {
            _sagaMapNarrativeController =
                await SagaMapNarrativeController.Create(NarrativeSequenceController.Instance, narrative, SagaMapNarrativeProgressCache.Instance);
        }
    }

    /// <summary>
    /// Starts from a plain notice with one button. If an update is available, the text, the button
    /// label and the confirm action are replaced before the popup is shown.
    /// </summary>
    private static async Task ShowCampaignFinished()
    {
        var popup = new CommonPopup.BeforeShowData
        {
            messageText = LocalizationManager.GetString("SagaMap_All_Levels_Finished_Warning"),
            confirmButtonText = LocalizationManager.GetString("Ok"),
            hasCancel = false,
        };
        if (await InformationServerAdapter.Instance.CheckUpdate() is { } update)
        {
            popup.messageText = string.Format(LocalizationManager.GetString("SagaMap_All_Levels_Finished_Update"), update.LatestVersion);
            popup.confirmButtonText = LocalizationManager.GetString("Update");
            popup.OnConfirmed = () => RootNavigator.Instance.OpenUrl(update.UpdateUrl);
        }

        await RootNavigator.Instance.ShowCommonPopup(popup);
    }

    private async Task Play()
    {
        // Both indices are taken before the first await, so they belong to the same state. A level
        // of -1 means the campaign is finished.
        var (province, level) = (Progress.provinceIndex, Progress.levelIndex);
        if (level == -1)
        {
            await ShowCampaignFinished();
        }
        else if ((province, level) != (0, 0))
        {
            // Covers all levels but the very first: (0, 1) and (1, 0) both come here, while (0, 0)
            // starts without a dialog. The dialog calls OnPlayLevel with the indices given here.
            await _popups.Show(ShowRequest.For<LevelDialogPanel>(
                new LevelDialogPanel.BeforeShowData { provinceIndex = province, levelIndex = level, playLevelFunc = OnPlayLevel }));
        }
        else if (!isPlayButtonClickedInFirstLevel)
        {
            // A start that stopped short of the battle, cancelled where its level did not come, leaves Play to begin it anew.
            isPlayButtonClickedInFirstLevel = true;
            await OnPlayLevel(0, 0);
            isPlayButtonClickedInFirstLevel = SceneLoader.Instance.IsLoadingScene;
        }
    }

    /// <summary>
    /// Turns a missing config and an unknown index into the same exception, so callers need no null
    /// check.
    /// </summary>
    private async Task<SagaMapProvince> GetProvince(int index) =>
        (await Metagame.GetConfig<SagaMapConfig>())?.GetProvince(index)
        ?? throw new InvalidOperationException($"The campaign has no province with index {index}.");

    /// <summary>
    /// The province's levels come first, since the path is built from them. Those not on the device come from the server, which
    /// may leave them unanswered: the map is then refused, as a page whose fetch failed, and trying again opens it anew, the
    /// way it was asked for.
    /// </summary>
    private static async Task<NavigationMethodResult> LoadLevels(IApplicationOperation levels, Func<Task> tryAgain)
    {
        // IOException alone becomes an offline notice. Other failures pass on to the navigator.
        try
        {
            await levels.Start();
            return NavigationMethodResult.Success;
        }
        catch (IOException error)
        {
            return await OfflineNotice.RefuseFailed(error.Message, error, tryAgain);
        }
    }

    private static Task ShowAgain()
    {
        RootNavigator.Instance.ShowSagamap();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs as one of the operations from OnBeforeShow. The path gets its camera before
    /// InitProvince gives it nodes.
    /// </summary>
    private async Task InitScene()
    {
        levelNodePath.Init(Camera.Main);
        await InitProvince(_currentProvince.index);
        // Holds on the first show and again after OnBeforeHide has cleared the skirmish.
        if (!idleRewardsBattleController.IsInitialized)
        {
            await idleRewardsBattleController.Init(
                await IdleRewardsUnitChooser.GetOurUnits(Metagame), IdleRewardsUnitChooser.GetEnemyUnits(), idleRewardsLootBox,
                (await Metagame.GetBaseUnitDataCollection())!);
        }
    }

    /// <summary>
    /// Moves the path to the current level. If the last level has index 9, a finished campaign is
    /// drawn at 10. This reads the last entry, so the province must have at least one level.
    /// </summary>
    private void UpdateProgress()
    {
        // A finished campaign stands one step beyond its last level.
        var level = Progress.levelIndex == -1 ? _currentProvince.levels[^1].index + 1 : Progress.levelIndex;
        levelNodePath.UpdateSagaMapProgress(Progress.provinceIndex, level);
        levelNodePath.isDraggable = true;
    }

    private void OnCompleteSagaMapLevel(int provinceIndex, int levelIndex)
    {
        Logger.Log(SharedJson.Serialize(Progress), SharedLogLevel.Debug);
        // Lets through a step of exactly one: played 3 with progress 4. A replayed older level
        // does not pass, nor does the campaign's last level, where progress is -1.
        if (Progress.levelIndex != levelIndex + 1)
            return;

        levelNodePath.isDraggable = false;
        // Receives the level just reached, not the one played. The callback gives dragging back
        // when the animation is done.
        levelNodePath.ShowCompleteLevelProgress(provinceIndex, Progress.levelIndex, () => levelNodePath.isDraggable = true);
    }

    /// <summary>
    /// With no controller this is a completed task, so OnAfterShow can await it in either case.
    /// </summary>
    private Task UpdateNarrativeProgress() =>
        _sagaMapNarrativeController?.OnSagaMapProgress(_currentProvince.provinceID, Progress.levelIndex) ?? Task.CompletedTask;

    private async Task SetProvinceName(int provinceIndex)
    {
        var province = await GetProvince(provinceIndex);
        // The template takes the province number, counted from 1, and then its localized name:
        // index 2 is shown as 3. OnLanguageChanged calls this again to rebuild both in the new
        // language.
        _provinceNameText.Text = string.Format(
            LocalizationManager.GetString(SAGAMAP_PROVINCE_NAME_TEMPLATE_KEY),
            province.index + 1, LocalizationManager.GetProvinceName(province.provinceID));
        _provinceIcon.bundleId = AssetNamingConvention.GetProvinceIconId(province.provinceID);
    }

    /// <summary>How the map was asked for, with a popup of its own to open for one, which trying again after a refusal takes.</summary>
    public sealed record BeforeShowData(Func<Task> TryAgain) : IBeforeShowData;

    /// <summary>The campaign battle that was just played, won or lost.</summary>
    public sealed record AfterShowData(SagaMapBattleTypeData? BattleTypeData) : IAfterShowData;
}
