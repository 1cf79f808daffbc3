namespace Kelvast.Menu;

/// <summary>One floor of the tower: its door, its guards, its prize and, while it is the current one, the way into its battle.</summary>
public sealed partial class TowerModeStagePanel : ScrollItemViewBehaviour
{
    private const string StateParameter = "State";
    private const string GoToCurrentTrigger = "GoToCurrent";
    private const string CompleteTrigger = "Complete";

    private TowerModeStagePanelItemConfiguration? _itemConfiguration;
    private Action? _onCompletedCallback;

    public TowerModeStageInfo? stageInfo => _itemConfiguration?.stageInfo;

    public int StageIndex => stageInfo?.stageIndex ?? -1;

    public override async Task InitializeItem(IScrollItemData itemData, CancellationToken cancellationToken)
    {
        _itemConfiguration = itemData as TowerModeStagePanelItemConfiguration;
        if (stageInfo is not { } stage)
        {
            Logger.LogError("Null Tower Mode Stage Info Configuration");
            return;
        }

        var showing = BeginInitOperation();
        Node.Name = $"TowerMode_StagePanel_{stage.stageIndex}";
        _animator.ResetToDefaults();
        SetStageState(stage.state);
        await infoSection.SetStageInfo(stage);

        // A fast scroll may have handed the panel to another floor meanwhile.
        if (!showing.IsCancellationRequested)
            await environmentSection.SetStageInfo(stage, cancellationToken);
    }

    public override void OnBeforePooled()
    {
        CancelPreviousInitOperation();
        _onCompletedCallback = null;
        environmentSection.Clear();
    }

    /// <summary>The next floor looks like any other above it.</summary>
    public void SetStageState(TowerModeStageState state) => _animator.SetInteger(StateParameter, Math.Min((int)state, (int)TowerModeStageState.Future));

    public void GoToCurrentStage()
    {
        stageInfo?.state = TowerModeStageState.Current;
        _animator.SetTrigger(GoToCurrentTrigger);
        SetStageState(TowerModeStageState.Current);
        environmentSection.GoToCurrentStage();
    }

    /// <summary>From <see cref="CompleteStage"/> until its animation is over or cut short.</summary>
    public bool IsCompleting => _onCompletedCallback is not null;

    /// <param name="onCompleted">Runs when the animation is over, which may be after the rewards have flown.</param>
    public Task CompleteStage(Action onCompleted)
    {
        stageInfo?.state = TowerModeStageState.Completed;
        _animator.SetTrigger(CompleteTrigger);
        _onCompletedCallback = onCompleted;
        return infoSection.PlayRewardParticles();
    }

    public void OnFadeoutEnemiesAnimationEvent() => environmentSection.FadeOutEnemies();

    public void OnFadeInEnemiesAnimationEvent() => environmentSection.FadeInEnemies();

    public void OnCompleteAnimationEvent()
    {
        var onCompleted = _onCompletedCallback;
        _onCompletedCallback = null;
        onCompleted?.Invoke();
    }

    // Switched off, the panel's animator starts over, so an animation under way never reaches its events.
    protected override void OnDisable() => _onCompletedCallback = null;

    public Task OnStartBattleButtonClick() =>
        _itemConfiguration is { stageInfo.IsCurrentStage: true } shown ? shown.startBattleCallback(StageIndex) : Task.CompletedTask;
}
