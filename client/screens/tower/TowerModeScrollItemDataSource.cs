/*
 * Supplies the tower's scroll list with floors, loaded up front and cached by index. InitAsync has
 * to finish first: it stores the configs and the battle callback, then loads floor 0 to the
 * highest through LoadItems, GetItemAsync and LoadStage. GetItem answers from the cache and works
 * out the floor's state anew on each call, so moving CurrentStageIndex needs no reloading.
 */
namespace Kelvast.Menu;

/// <summary>The floors of one showing of the tower, from the ground to some way above the current one.</summary>
public sealed class TowerModeScrollItemDataSource : IScrollItemDataSource
{
    private readonly Dictionary<int, TowerModeStagePanelItemConfiguration> _loadedStageConfigurations = [];
    private Metagame _metagame = null!;
    private TowerModeConfig _towerModeConfig = null!;
    private UnitDataCollection _unitDataCollection = null!;
    private Func<int, Task> _startBattleCallback = null!;

    /// <summary>
    /// A new value reaches a floor's state only at the next GetItem for that floor.
    /// </summary>
    public int CurrentStageIndex { get; set; }

    public int LastItemIndex { get; private set; }

    /// <summary>
    /// Floors count from 0, so a last index of 12 makes 13 items.
    /// </summary>
    public int ItemCount => LastItemIndex + 1;

    public int TowerModeLevelCount => _towerModeConfig.levels.Length;

    /// <summary>
    /// With floor 5 current, 4 is Completed, 6 is Next, and 7 and above are Future.
    /// </summary>
    public static TowerModeStageState GetStageState(int stageIndex, int currentStageIndex) => (stageIndex - currentStageIndex) switch
    {
        < 0 => TowerModeStageState.Completed,
        0 => TowerModeStageState.Current,
        1 => TowerModeStageState.Next,
        _ => TowerModeStageState.Future,
    };

    public async Task InitAsync(Metagame metagame, Func<int, Task> startBattleCallback, int currentStageIndex, int maxStageIndex)
    {
        (_metagame, _startBattleCallback, CurrentStageIndex, LastItemIndex) = (metagame, startBattleCallback, currentStageIndex, maxStageIndex);
        _towerModeConfig = (await metagame.GetConfig<TowerModeConfig>())!;
        _unitDataCollection = (await metagame.GetBaseUnitDataCollection())!;
        // Has to follow the two configs, which LoadStage reads for each floor.
        await LoadItems(0, maxStageIndex);
    }

    /// <summary>
    /// Does not load: an index missing from the cache is logged and gives null.
    /// </summary>
    public IScrollItemData? GetItem(int index)
    {
        if (_loadedStageConfigurations.TryGetValue(index, out var configuration))
            configuration.stageInfo.state = GetStageState(index, CurrentStageIndex);
        else
            Logger.LogError($"Tower Mode level data for stage index : {index} is not loaded and cached.");

        return configuration;
    }

    public async Task<IScrollItemData?> GetItemAsync(int index)
    {
        if (!_loadedStageConfigurations.ContainsKey(index))
            _loadedStageConfigurations[index] = new(index, await LoadStage(index), _startBattleCallback);

        return GetItem(index);
    }

    /// <summary>
    /// Both ends are included, so 0 to 12 loads 13 floors. A last index one below the start loads
    /// none, and a lower one throws.
    /// </summary>
    public Task LoadItems(int startIndex, int lastIndex) => Task.WhenAll(Enumerable.Range(startIndex, lastIndex - startIndex + 1).Select(GetItemAsync));

    private async Task<TowerModeStageInfo> LoadStage(int index)
    {
        var stage = _towerModeConfig.levels[index];
        // One missing level fails the whole of InitAsync. TowerModeMenu passes a maximum below the
        // first floor it could not get, which keeps such floors out of the range.
        var level = await _metagame.GetGameData<Level>(stage.levelID)
            ?? throw new ApplicationOperationException($"The tower's level \"{stage.levelID}\" does not exist.");
        // Without unit data the floor is rated as an empty team.
        var powerRating = PowerRating.GetTeamRating(level.GetUnitDatas(_unitDataCollection) ?? []);
        return new TowerModeStageInfo(index, level, powerRating, stage.rewards ?? []);
    }
}
