namespace Kelvast.Menu;

/// <summary>The crew's base: seven buildings, each the way into one feature.</summary>
public sealed partial class PrebuiltBaseMenu : MenuSection, IBackHandler
{
    private const float OpeningScrollPosition = 0.65f;

    private static readonly (Type Section, string Name)[] Features =
    [
        (typeof(GachaMenu), FeatureUnlockConfig.GACHA_FEATURE_NAME),
        (typeof(MergingMenu), FeatureUnlockConfig.MERGING_FEATURE_NAME),
        (typeof(TowerModeMenu), FeatureUnlockConfig.TOWER_MODE_FEATURE_NAME),
        (typeof(MarketMenu), FeatureUnlockConfig.MARKET_FEATURE_NAME),
        (typeof(ArenaModeMenu), FeatureUnlockConfig.ARENA_MODE_FEATURE_NAME),
        (typeof(TrainingHallMenu), FeatureUnlockConfig.Training_Hall_FEATURE_NAME),
        (typeof(MissionMenu), FeatureUnlockConfig.MISSION_FEATURE_NAME),
    ];

    public override MenuSectionConfig MenuSectionConfig =>
        new(new ResourceBarConfig { hasPlayerInfo = true, resourceBarTypes = [ResourceType.Gem, ResourceType.Gold] }, true);

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        foreach (var (building, feature) in _buildings.Zip(Features))
            building.Init(this, feature.Section, Camera.Main);
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        foreach (var building in _buildings)
            building.SetFeatureUnlock(await IsBuildingUnlocked(building));
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        // Scrolled first, since the base hook may start a tutorial that points at a building.
        _scrollView.NormalizedPosition = OpeningScrollPosition;
        await base.OnAfterShow(data);
        MusicPlayer.Instance.PlayBaseMusic();
        return NavigationMethodResult.Success;
    }

    /// <summary>
    /// The tap's act is the opening of the building's page: a lesson that has led the player there ends once the page opens,
    /// and ends unfinished when the page refuses to open offline or a cut takes away what it fetches.
    /// </summary>
    public void OnBuildingClick(Building building)
    {
        var opened = new TaskCompletionSource<bool>();
        TutorialManager.Instance.OnAct(opened.Task);
        Enter(building, opened).Forget();
    }

    /// <summary>The name of the building whose page <paramref name="page"/> is, if any.</summary>
    public static string? BuildingOf(Type page) =>
        Array.Find(Features, feature => feature.Section == page) is { Name: { } name } ? Building.NodeName(Capitalised(name)) : null;

    public string GetFeatureName(Building building)
    {
        if (Array.Find(Features, feature => feature.Section == building.MenuSectionType).Name is { } name)
            return name;

        Logger.LogError($"No Feature name found for bulding of menu type : {building.MenuSectionType}. Add the menu type to switch case above.");
        return "";
    }

    public string GetCamelCaseBuildingName(Building building) => Capitalised(GetFeatureName(building));

    public async Task<bool> IsBuildingUnlocked(Building building) =>
        GetFeatureName(building) is { Length: > 0 } name && await _metagameController.featureUnlockController.IsFeatureUnlocked(name);

    public async Task<bool> OnBack()
    {
        await _parentNavigator.Show<ExitApplicationPopup>();
        return true;
    }

    private static string Capitalised(string name) => name is [var first, .. var rest] ? char.ToUpperInvariant(first) + rest : name;

    private async Task Enter(Building building, TaskCompletionSource<bool> opened)
    {
        try
        {
            var isUnlocked = await IsBuildingUnlocked(building);
            AnalyticsManager.Instance.ReportBuildingClicked(GetCamelCaseBuildingName(building), isUnlocked);
            if (isUnlocked)
            {
                await _parentNavigator.Show(new ShowRequest
                {
                    pageName = _parentNavigator.GeneratePageName(building.MenuSectionType),
                    BeforeShowConfigurator = _ => Opened(opened),
                });
                await WatchOpening(opened);
                return;
            }

            // A building still locked has no page to open: its message is all that the tap does.
            opened.TrySetResult(true);
            var message = await _metagameController.featureUnlockController.GetFeatureUnlockSagaMapProgress(GetFeatureName(building)) is { } at
                ? string.Format(LocalizationManager.GetString("FeatureUnlock_Warning"), at.provinceIndex + 1, at.levelIndex + 1)
                : LocalizationManager.GetString("CommingSoon");
            RootNavigator.Instance.OnScreenMessage.ShowMessage(message, Theme.Bad);
        }
        finally
        {
            opened.TrySetResult(false);
        }
    }

    // Asked once the page has everything that it shows, just before it goes on screen: the page's own lesson, which its
    // after-show starts, finds the building's lesson over.
    private static Task<NavigationMethodResult> Opened(TaskCompletionSource<bool> opened)
    {
        opened.TrySetResult(true);
        return Succeeded;
    }

    /// <summary>
    /// The page has not opened once the transitions queued with its show are over without it: its before-show refused, or
    /// failed, and the popup that tells why has come up. However long a fetch keeps them going, the page that comes at the end
    /// of them ends the building's lesson: a step that took that long for a refusal would hand the page's own lesson to the
    /// building's, still under way as the page shows.
    /// </summary>
    private static async Task WatchOpening(TaskCompletionSource<bool> opened)
    {
        while (!opened.Task.IsCompleted && ApplicationOperationManager.Instance.OperationQueue.Count > 0)
            await Game.NextFrame();
        opened.TrySetResult(false);
    }
}
