namespace Kelvast.Menu;

/// <summary>The tower's list of floors, the first at the bottom.</summary>
public sealed class TowerModeScrollView : CommonBehaviour
{
    private const int PooledPanels = 10;
    private const int CompletionDelayMilliseconds = 200;
    private const float CompleteStageLerpMoveTime = 0.7f;
    private const float BottomPaddingFraction = 0.05f;
    private const float HazeHeight = 420;

    private static readonly Curve CompleteStageLerpMoveCurve = Curve.Eased(Ease.InOutCubic);

    private readonly CommonScrollView scrollView = new(isReversed: true);
    private readonly Node _topGradientObject = Surface(new PanelStyle(Theme.Ink, Theme.Ink.WithAlpha(0), 0));
    private TowerModeScrollItemDataSource? _scrollItemDataSource;

    public bool IsEmpty => scrollView.Items.Count == 0;

    private IScrollItemViewPool ScrollItemPool => field ??= new CommonScrollItemViewPool(typeof(TowerModeStagePanel));

    public bool HasEnoughItems(Type itemType) => ScrollItemPool.GetPooledItemCount(itemType) >= PooledPanels;

    public Task PreloadItems(Type itemType) => ScrollItemPool.PreAllocateItemViews(PooledPanels, itemType);

    public async Task InitilizeItems(TowerModeScrollItemDataSource itemDataSource, int startItemIndex, int lastItemIndex, CancellationToken cancellationToken)
    {
        ClearItems();
        _scrollItemDataSource = itemDataSource;
        await new EndlessScrollView(scrollView, itemDataSource, ScrollItemPool).InitializeItems(startItemIndex, lastItemIndex, cancellationToken);
        scrollView.AlignItemViewToBottom(startItemIndex, BottomPaddingFraction);
        _topGradientObject.SetActive(itemDataSource.TowerModeLevelCount != itemDataSource.ItemCount);
    }

    public async Task ShowCompleteStage(int stageIndex)
    {
        var token = BeginInitOperation();
        _scrollItemDataSource?.CurrentStageIndex = stageIndex + 1;

        // The player's scrolling waits for the climb: a floor scrolled out of sight meanwhile goes back to the pool, and its
        // animation, with the opening of the floor above, with it.
        scrollView.TakesScrolling = false;
        await Game.Delay(CompletionDelayMilliseconds);
        if (token.IsCancellationRequested)
            return;

        if (GetStagePanel(stageIndex) is not { } panel)
        {
            Logger.LogError($"Tower Mode Complete Visual Fail - Invalid Stage Index : {stageIndex}");
            scrollView.TakesScrolling = true;
            return;
        }

        Task rewards;
        try
        {
            rewards = panel.CompleteStage(MoveUp);

            // The climb runs on frame time, which a slow frame or the time scale parts from the clock, so its end is watched
            // for rather than waited for. An animation cut short ends it too, with no move.
            while (!token.IsCancellationRequested && (panel.IsCompleting || scrollView.IsMoving))
                await Game.NextFrame();
        }
        finally
        {
            if (!token.IsCancellationRequested)
                scrollView.TakesScrolling = true;
        }

        await rewards;

        void MoveUp()
        {
            if (GetStagePanel(stageIndex + 1) is { } next)
            {
                scrollView.MoveFromItemToItem(stageIndex, stageIndex + 1, CompleteStageLerpMoveTime, CompleteStageLerpMoveCurve);
                next.GoToCurrentStage();
            }
        }
    }

    public TowerModeStagePanel? GetStagePanel(int stageIndex) =>
        scrollView.Items.OfType<TowerModeStagePanel>().FirstOrDefault(panel => panel.StageIndex == stageIndex);

    public void ClearItems()
    {
        CancelPreviousInitOperation();
        scrollView.StopMoving();
        scrollView.TakesScrolling = true;
        scrollView.Clear().ForEach(ScrollItemPool.PoolItemView);
    }

    protected override Node Build() =>
        Group(scrollView.Named("Floors").Stretched(), _topGradientObject.High(HazeHeight).Between(Anchor.TopLeft, Anchor.TopRight));
}
