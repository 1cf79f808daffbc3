namespace Kelvast.Menu;

/// <summary>The tower: a list of floors, of which only the current one can be fought.</summary>
public sealed class TowerModeMenu : MenuSection
{
    public const int FUTURE_LEVEL_COUNT = 10;

    private const int MostViewsOfOneUnit = 5;
    private const int FirstPanelCount = 3;
    private const string FloorNotHad = "The tower's current floor could not be had";

    private readonly TowerModeScrollView scrollView = new();

    public override MenuSectionConfig MenuSectionConfig => new(new ResourceBarConfig { hasBackButton = true, hintKey = "Hint_TowerMode" }, true);

    private Metagame Metagame => _metagameController.metagame;

    private int CurrentLevelIndex => Metagame.towerModeComponent.CurrentLevelIndex;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        var config = await RequireConfig(nameof(OnBeforeShow));
        List<NavigationOperation> operations = [new SimpleNavigationOperation(() => LoadFloors(config), estimatedWeight: 0)];
        if (!scrollView.HasEnoughItems(typeof(TowerModeStagePanel)))
            operations.Add(new SimpleNavigationOperation(PreloadPanels, estimatedWeight: 1));

        return new NavigationMethodResult(operations);

        async Task<NavigationMethodResult> PreloadPanels()
        {
            await scrollView.PreloadItems(typeof(TowerModeStagePanel));
            return NavigationMethodResult.Success;
        }
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);

        // A battle that was won on screen still counts for nothing if the rules refused it.
        var hasClimbed = data is AfterShowData { completed: true } won && CurrentLevelIndex > (won.BattleTypeData?.levelIndex ?? 0);
        return await ShowStages(hasClimbed);
    }

    /// <summary>A page that covered the tower has emptied its list.</summary>
    public override async Task<NavigationMethodResult> OnAfterResume() => scrollView.IsEmpty ? await ShowStages(hasClimbed: false) : await base.OnAfterResume();

    public override async Task<NavigationMethodResult> OnBeforeHide()
    {
        await base.OnBeforeHide();
        scrollView.ClearItems();
        return NavigationMethodResult.Success;
    }

    public async Task InitializeStages(int currentStageIndex, int maxStageIndex, CancellationToken cancellationToken)
    {
        var dataSource = new TowerModeScrollItemDataSource();
        await dataSource.InitAsync(Metagame, StartBattle, currentStageIndex, maxStageIndex);

        var last = Math.Min(currentStageIndex + FirstPanelCount - 1, maxStageIndex);
        var start = currentStageIndex < maxStageIndex ? Math.Max(0, last - FirstPanelCount + 1) : last;
        await scrollView.InitilizeItems(dataSource, start, last, cancellationToken);
    }

    public async Task StartBattle(int stageIndex)
    {
        if (stageIndex != CurrentLevelIndex)
        {
            Logger.LogError($"Cannot Start Tower Mode Stage {stageIndex} : It is not the current stage!");
        }
        else if (await Metagame.GetConfig<TowerModeConfig>() is not { } config)
        {
            Logger.LogError("Cannot Start Tower Mode Stage : No Tower Mode Config Available");
        }
        else if (config.GetLevel(stageIndex) is not { } level)
        {
            Logger.LogError($"Cannot Start Tower Mode Stage {stageIndex}: Level Config Unavailable");
        }
        else
        {
            await _metagameController.battleController.StartBattleFromTowerMode(Metagame, stageIndex, level.levelID, level.rewards);
            AnalyticsManager.Instance.ReportTowerModeLevelStart(level);
        }
    }

    protected override Node Build() => Page("Backdrop_Tower", titleKey: null, Group(), scrollView.Stretched(), PageTitle(Title("Building_TowerMode")));

    /// <param name="hasClimbed">Shows the floor just won as the current one, and then moves up from it.</param>
    private async Task<NavigationMethodResult> ShowStages(bool hasClimbed)
    {
        var token = BeginInitOperation();
        var config = await RequireConfig(nameof(OnAfterShow));
        MusicPlayer.Instance.PlayBaseMusic();

        var max = await LastFloor(config);
        var current = hasClimbed ? CurrentLevelIndex - 1 : CurrentLevelIndex;
        await PreallocateEnemies(config.GetLevel(current));
        try
        {
            await InitializeStages(current, max, token);
        }
        catch (OperationCanceledException)
        {
            Logger.LogError("Initializing Tower Mode Menu Cancelled");
            return NavigationMethodResult.Fail;
        }

        if (hasClimbed)
            scrollView.ShowCompleteStage(current).Forget();

        return NavigationMethodResult.Success;
    }

    /// <summary>Fetches every floor that the list shows, the highest included, so that nothing is left to fetch once it is up.</summary>
    private async Task<NavigationMethodResult> LoadFloors(TowerModeConfig config)
    {
        try
        {
            if (await LastFloor(config) >= Math.Min(CurrentLevelIndex, config.levels.Length - 1))
                return NavigationMethodResult.Success;
        }
        catch (IOException error)
        {
            Logger.Log(error.Message, SharedLogLevel.Debug);
            return await OfflineNotice.RefuseFailed(FloorNotHad, error, RootNavigator.Instance.ShowTowerMode);
        }

        return await OfflineNotice.RefuseFailed(FloorNotHad, RootNavigator.Instance.ShowTowerMode);
    }

    /// <summary>
    /// The highest floor that the list goes up to: the last below the first that could not be had. Offline, the floors are those
    /// kept on the device from the tower's last opening online; online, those that the server sent. The tower opens only when
    /// the floor to fight is among them.
    /// </summary>
    private async Task<int> LastFloor(TowerModeConfig config)
    {
        var highest = Math.Min(config.levels.Length - 1, CurrentLevelIndex + FUTURE_LEVEL_COUNT);
        var floors = await Task.WhenAll(config.levels.Take(highest + 1).Select(level => Metagame.GetGameData<Level>(level.levelID)));
        return Array.IndexOf(floors, null) is >= 0 and var missing ? missing - 1 : highest;
    }

    private async Task PreallocateEnemies(TowerModeLevelConfig? stage)
    {
        if (stage is null || await Metagame.GetGameData<Level>(stage.levelID) is not { } level)
            return;

        var counts = level.enemyUnits.CountBy(enemy => enemy.unitID).ToDictionary(unit => unit.Key, unit => Math.Min(unit.Value, MostViewsOfOneUnit));
        await UnitViewPool.Instance.PreallocateUnitViews(counts);
    }

    private async Task<TowerModeConfig> RequireConfig(string hook) => await Metagame.GetConfig<TowerModeConfig>()
        ?? throw new ApplicationOperationException($"TowerMode Menu {hook} Failed : No Tower Mode Config Available");

    public sealed record AfterShowData(TowerModeBattleData? BattleTypeData, bool completed) : IAfterShowData;
}
