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

    // The pages that open only with the server: the market refuses while offline, and the arena cannot fetch its standings.
    private static readonly Type[] OnlineOnly = [typeof(MarketMenu), typeof(ArenaModeMenu)];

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
    /// A lesson that leads here is not done by a tap that the building's page is bound to refuse: those that need the server do
    /// while the game is offline.
    /// </summary>
    public void OnBuildingClick(Building building)
    {
        var isOffline = _metagameController.ConnectionMode == ConnectionMode.Offline;
        TutorialManager.Instance.OnAct(Task.FromResult(!(isOffline && OnlineOnly.Contains(building.MenuSectionType))));
        Enter(building).Forget();
    }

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

    private async Task Enter(Building building)
    {
        var isUnlocked = await IsBuildingUnlocked(building);
        AnalyticsManager.Instance.ReportBuildingClicked(GetCamelCaseBuildingName(building), isUnlocked);
        if (isUnlocked)
        {
            await _parentNavigator.Show(building.MenuSectionType);
            return;
        }

        var message = await _metagameController.featureUnlockController.GetFeatureUnlockSagaMapProgress(GetFeatureName(building)) is { } at
            ? string.Format(LocalizationManager.GetString("FeatureUnlock_Warning"), at.provinceIndex + 1, at.levelIndex + 1)
            : LocalizationManager.GetString("CommingSoon");
        RootNavigator.Instance.OnScreenMessage.ShowMessage(message, Theme.Bad);
    }
}
