// The tutorial config names behaviours within this namespace.
namespace Kelvast;

/// <summary>Shows each item until its target is clicked, and steps back when the target has gone.</summary>
public sealed class SimpleClickTutorialBehaviour : TutorialBehaviourBase
{
    private const int InDelay = -1;

    private TutorialItemState[] _itemStates = [];
    private int _currentItemIndex;
    private bool _isStopped;

    // The act of the step's tap is under way: its page may be hiding the target already.
    private bool _isActing;

    // The act that a tap has started since the step came up: the screen's own listener, there before the step's, reports it.
    private Task<bool>? _act;

    public override event TutorialBehaviourCallback<TutorialItem?>? OnItemChanged;

    public override event TutorialBehaviourCallback? OnDelay;

    public override event TutorialBehaviourCallback? OnFinished;

    public override TutorialItem? CurrentItem => CurrentItemState?.item;

    private TutorialItemState? CurrentItemState => _itemStates.ElementAtOrDefault(_currentItemIndex);

    private TutorialItemState? NextItemState => _currentItemIndex == InDelay ? null : _itemStates.ElementAtOrDefault(_currentItemIndex + 1);

    public override Task Execute(TutorialBehaviourConfiguration configuration)
    {
        (SequenceID, skipButton) = (configuration.sequenceID, configuration.skipButton);
        _itemStates = Array.ConvertAll(configuration.items, item => new TutorialItemState(item));
        return RunFrom(0);
    }

    public override async Task CheckNextItemTrigger<TTrigger>(object? triggerArg)
    {
        // The sequence may have moved on, or ended, while the trigger was making up its mind.
        if (NextItemState is { trigger: TTrigger trigger } next && await trigger.IsTriggered(triggerArg) && IsAlive && next == NextItemState)
            await RunFrom(_currentItemIndex + 1);
    }

    public override void Stop()
    {
        _isStopped = true;
        CancelPreviousInitOperation();
    }

    protected override void Update()
    {
        if (_isStopped || _isActing || CurrentItemState is not { IsTargetActive: false })
            return;

        var fallback = Array.FindLastIndex(_itemStates, _currentItemIndex, state => state.IsTargetActive);
        if (fallback >= 0)
            RunFrom(fallback).Forget();
        else
            OnFinished?.Invoke(this);
    }

    /// <summary>Replaces the run under way, so that a click it still waits for cannot advance the sequence a second time.</summary>
    private async Task RunFrom(int itemIndex)
    {
        try
        {
            await SetCurrentItem(itemIndex, BeginInitOperation());
        }
        catch (OperationCanceledException)
        {
            if (_isStopped)
                Logger.LogError($"Tutorial Behaviour of type {GetType().FullName}typeCancelled");
        }
    }

    private async Task SetCurrentItem(int itemIndex, CancellationToken token)
    {
        if (_itemStates.ElementAtOrDefault(itemIndex) is not { item: var item } state)
        {
            Fail($"Invalid Tutorial Item Index : {itemIndex}");
            return;
        }

        _currentItemIndex = InDelay;
        OnDelay?.Invoke(this);
        await TutorialTime.Wait(item.delay, token);

        // A page that has to download something takes longer than any delay, and its targets would be missed for good.
        while (ApplicationOperationManager.Instance.OperationQueue.Count > 0)
            await Game.NextFrame(token);
        token.ThrowIfCancellationRequested();

        var canSkip = item.target is { canSkip: true };
        skipButton.SetActive(canSkip);
        if ((canSkip ? skipButton.Node : state.targetObject) is not { } target)
        {
            Fail($"Tutorial Target {item.target?.gameObjectName} Not Found");
            return;
        }

        _currentItemIndex = itemIndex;
        OnItemChanged?.Invoke(this, item);
        await WaitForAct(target, item, token);

        // The manager may have removed this behaviour while the act was under way.
        if (!IsAlive)
            return;
        await TutorialTime.Wait(item.stay, token);
        token.ThrowIfCancellationRequested();

        if (NextItemState is not { } next)
            OnFinished?.Invoke(this);
        else if (next.trigger is null)
            await SetCurrentItem(itemIndex + 1, token);
    }

    internal override void OnAct(Task<bool> isMade) => _act = isMade;

    /// <summary>A tap whose act is refused ends the sequence unfinished: the manager removes this behaviour.</summary>
    private async Task WaitForAct(Node target, TutorialItem item, CancellationToken token)
    {
        _act = null;
        await WaitForButtonClick(target, item, token);
        if (_act is not { } act)
            return;

        _isActing = true;
        var isMade = await act;
        _isActing = false;
        if (!isMade && IsAlive)
            TutorialManager.Instance.OnActRefused(this);
    }

    private void Fail(string error)
    {
        Logger.LogError(error);
        OnFinished?.Invoke(this);
    }

    private sealed class TutorialItemState(TutorialItem item)
    {
        public TutorialItem item { get; } = item;

        public Node? targetObject => field.Exists() ? field : field = TutorialTarget.Find(item.target);

        public bool IsTargetActive => targetObject is { ActiveInHierarchy: true };

        public TutorialTrigger? trigger => field ??= item.trigger is { } config ? TutorialTrigger.CreateFromConfig(config) : null;
    }
}
