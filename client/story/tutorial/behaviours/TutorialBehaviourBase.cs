namespace Kelvast.Story;

/// <summary>What every tutorial behaviour needs: a way to wait for a click on any kind of target.</summary>
public abstract class TutorialBehaviourBase : CommonBehaviour, ITutorialBehaviour
{
    public abstract event TutorialBehaviourCallback<TutorialItem?>? OnItemChanged;

    public abstract event TutorialBehaviourCallback? OnDelay;

    public abstract event TutorialBehaviourCallback? OnFinished;

    public string SequenceID { get; protected set; } = "";

    public abstract TutorialItem? CurrentItem { get; }

    public BigSkipTutorialButton skipButton { get; protected set; } = null!;

    public abstract Task Execute(TutorialBehaviourConfiguration configuration);

    public abstract Task CheckNextItemTrigger<TTrigger>(object? triggerArg) where TTrigger : TutorialTrigger;

    public abstract void Stop();

    /// <summary>A tap has started an act that may be refused (<see cref="TutorialManager.OnAct"/>).</summary>
    internal abstract void OnAct(Task<bool> isMade);

    /// <summary>
    /// Has no time limit. A tap counts for the item only once the player sees it (<see cref="TutorialView.IsInSight"/>): one
    /// made before was meant for what came before. It leaves nothing behind on the target.
    /// </summary>
    protected static async Task WaitForButtonClick(Node target, TutorialItem item, CancellationToken token)
    {
        var view = TutorialManager.Instance.tutorialView;
        bool TakesTaps() => view.IsInSight(item);
        var click = new TaskCompletionSource();
        var stopListening = Listen(target, TakesTaps, () =>
        {
            if (TakesTaps())
                click.TrySetResult();
        });
        using var cancellation = token.Register(() => click.TrySetCanceled(token));
        try
        {
            await click.Task;
        }
        finally
        {
            stopListening();
        }
    }

    private static Action Listen(Node target, Func<bool> takesTaps, Action onClick)
    {
        if (target.GetComponentInChildren<Button>(includeInactive: true) is { } button)
        {
            // Everything else is blocked, so a button that has been disabled meanwhile must still let the player go.
            button.Clicked += onClick;
            button.Refused += onClick;
            return () =>
            {
                button.Clicked -= onClick;
                button.Refused -= onClick;
            };
        }

        Component listener = target.GetComponentInChildren<IPointerHandler>() is Component control
            ? control.Node.AddComponent(new ClickListener(onClick))
            : target.AddComponent(new TutorialComponentOfNonButtons(onClick, takesTaps));
        return listener.RemoveFromNode;
    }

    /// <summary>Hears the clicks of a control that handles the pointer itself, such as a click box or a button that can be held.</summary>
    private sealed class ClickListener(Action onClick) : Component, IPointerHandler
    {
        void IPointerHandler.OnPointerClick(PointerEvent pointer) => onClick();
    }
}
