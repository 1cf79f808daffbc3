/*
 * Runs the strip of level nodes. Init wires up the canvas, the line and the drag box,
 * InitLevelNodes replaces the nodes, and the progress methods then mark them, move the line's
 * handle and scroll. The list of nodes is shared with the scrolling code, which takes its first
 * and last entries as limits, so nodes have to be added in path order. Adding a node does not
 * place it: that happens in SetScrollValue.
 */
namespace Kelvast.Menu;

/// <summary>The strip of a province's levels. It knows no rules: the map tells it where the player stands.</summary>
public sealed partial class SagaMapLevelNodePath : CommonBehaviour
{
    public const string NODES_CANVAS_SORTING_LAYER = Layers.Menu;

    private const float HandleTravelSeconds = 1;

    private readonly List<SagaMapLevelNodeUI> _pathItems = [];

    public bool isDraggable { get; set; } = true;

    private SagaMapLevelNodeUIPool _levelNodePool => field ??= new();

    public void Init(Camera? canvasCamera)
    {
        (_canvas.Camera, _canvas.SortingLayer) = (canvasCamera, NODES_CANVAS_SORTING_LAYER);
        // The handle becomes a sibling of the nodes, so its x and theirs can be compared and
        // copied directly.
        line.Init(_levelNodesRoot);
        _dragBox.AddListener(OnDrag, true);
    }

    public Task InitLevelNodes(Metagame metagame, int provinceIndex, SagaMapLevelNode[] levels)
    {
        // Cancelled before the list is cleared, so that an earlier load still waiting for game
        // data stops instead of adding its nodes to the new ones.
        CancelPreviousInitOperation();
        ClearNodesAndLines();
        return AddProvinceNodes(metagame, provinceIndex, levels, 0);
    }

    /// <summary>A level without game data leaves a gap.</summary>
    public async Task AddProvinceNodes(Metagame metagame, int provinceIndex, SagaMapLevelNode[] levels, float baseRelativePosition)
    {
        // Taken once, before the first await, so that a later InitLevelNodes cancels this run.
        var token = initCancellationTokenSource.Token;
        foreach (var (place, entry) in levels.Index())
        {
            var level = await metagame.GetGameData<Level>(entry.levelID);
            if (token.IsCancellationRequested)
            {
                Logger.LogError("Level Node Path Init Operation Cancelled");
                return;
            }

            if (level is null)
                continue;

            var node = level.TryGetBoss(out var boss) ? _levelNodePool.GetBossLevelNode() : _levelNodePool.GetNormalLevelNode();
            // The scale goes back to 1 before Init, which records it as the base for perspective.
            // A reused node still carries its last perspective scale.
            node.Named($"Level_{entry.index}").Scaled(1).Node.SetParent(_levelNodesRoot);
            node.Node.LocalPosition = default;
            // The place counts skipped levels too: from base 0 the third entry stands at 540 even
            // if the second has no data.
            node.Init(provinceIndex, baseRelativePosition + _levelNodesSpacing * place, entry.index, SagaMapLevelNodeUI.State.Completed);
            (node as SagaMapBossLevelNodeUI)?.SetBoss(boss).Forget();
            _pathItems.Add(node);
        }
    }

    public void ClearNodesAndLines()
    {
        // Unlocked before the nodes go back to the pool, or the handle would follow a node that is
        // no longer on this path.
        line.ProgressHandle.Unlock();
        _pathItems.ForEach(_levelNodePool.PoolLevelNode);
        _pathItems.Clear();
    }

    public SagaMapLevelNodeUI? GetLevelNode(int provinceIndex, int levelIndex) =>
        _pathItems.Find(node => node.provinceIndex == provinceIndex && node.levelIndex == levelIndex);

    public void SetSagaMapProgress(int currentLevelIndex)
    {
        foreach (var node in _pathItems)
        {
            node.SetState(node.levelIndex.CompareTo(currentLevelIndex) switch
            {
                < 0 => SagaMapLevelNodeUI.State.Completed,
                0 => SagaMapLevelNodeUI.State.CurrentLevel,
                _ => SagaMapLevelNodeUI.State.NotCompleted,
            });
            if (node.levelIndex == currentLevelIndex)
                line.ProgressHandle.LockToPathItem(node);
        }
    }

    /// <summary>Shows where the player stands and scrolls there. A level beyond the last fills the whole line.</summary>
    public void UpdateSagaMapProgress(int provinceIndex, int levelIndex)
    {
        SetSagaMapProgress(levelIndex);
        if (_pathItems.MaxBy(node => node.levelIndex) is { } last && last.levelIndex < levelIndex)
        {
            // With five levels the last stands at 1080 and the handle goes to 2160. Once the strip
            // has scrolled to the last node, that is 1080 right of the middle, and the fill is
            // clamped to 1.
            line.ProgressHandle.SetLocalX(2 * _pathItems[^1].RelativePathPosition);
            levelIndex = last.levelIndex;
        }

        ScrollToLevelNode(provinceIndex, levelIndex, null);
    }

    /// <summary>Ticks the finished level off, runs the line on to the new one and lights it. It returns at once.</summary>
    public void ShowCompleteLevelProgress(int provinceIndex, int newLevelIndex, Action onFinishCallback)
    {
        if (GetLevelNode(provinceIndex, newLevelIndex - 1) is not { } previous || GetLevelNode(provinceIndex, newLevelIndex) is not { } current)
        {
            // Without both nodes there is nothing to animate, as for a new index of 0, so the
            // caller is called back at once.
            onFinishCallback();
            return;
        }

        StopScrolling();
        line.ProgressHandle.LockToPathItem(previous);
        SetScrollValue(GetLevelNodeScrollValue(previous));
        current.SetState(SagaMapLevelNodeUI.State.NotCompleted);
        // Scrolling starts 1 second into the animation. Neighbours 270 apart take the shortest
        // scroll, 0.5 seconds, so the strip rests just before the fill starts at 1.55.
        previous.EnterToCompleteState(() => ScrollToLevelNode(provinceIndex, newLevelIndex, null), FillLine);

        void FillLine() =>
            line.ProgressHandle.MoveFromTo(previous.relativeRealPosition, current.relativeRealPosition, HandleTravelSeconds, Curve.Linear(), Arrive);

        void Arrive()
        {
            // Left free, the end of the fill would slide off the node as soon as the strip is dragged.
            line.ProgressHandle.LockToPathItem(current);
            current.EnterCurrentLevelState();
            onFinishCallback();
        }
    }
}
