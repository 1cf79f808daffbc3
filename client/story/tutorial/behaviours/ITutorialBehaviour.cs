namespace Kelvast.Story;

/// <summary>Walks the items of one sequence, and tells the manager what to show.</summary>
public interface ITutorialBehaviour
{
    event TutorialBehaviourCallback<TutorialItem?>? OnItemChanged;

    event TutorialBehaviourCallback? OnDelay;

    event TutorialBehaviourCallback? OnFinished;

    string SequenceID { get; }

    /// <summary>Null while an item waits out its delay.</summary>
    TutorialItem? CurrentItem { get; }

    BigSkipTutorialButton skipButton { get; }

    /// <summary>Completes at the end of the sequence, or when it stops to wait for an item's own trigger.</summary>
    Task Execute(TutorialBehaviourConfiguration configuration);

    Task CheckNextItemTrigger<TTrigger>(object? triggerArg) where TTrigger : TutorialTrigger;

    void Stop();
}

public sealed record TutorialBehaviourConfiguration(string sequenceID, TutorialItem[] items, BigSkipTutorialButton skipButton);
