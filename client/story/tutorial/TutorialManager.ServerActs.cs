namespace Kelvast.Story;

// Sequences whose act needs the server. One whose act the game refuses offline lets the player go until the game is back
// online; one whose act has gone to the server is done once the game has that act.
public sealed partial class TutorialManager
{
    // Sequences whose step the player left while it was let go, with the page whose showing offered them, if a page did. Pages
    // go by their type's full name, as the device keeps them.
    private readonly Dictionary<string, string?> _heldWhileOffline = [];

    // Sequences held while offline that the next showing of their page plays again, now that the game is back online.
    private readonly Dictionary<string, string> _dueOnPage = [];

    private readonly Dictionary<string, string> _offeredOnPage = [];

    // The last page of each kind to be shown: it may be on screen still.
    private readonly Dictionary<string, MenuSection> _shownPages = [];
    private ActInDoubt? _actInDoubt;

    // The step on screen let the player go while the game was offline, and holds them again once it is back online. One let go
    // for a refusal while online stays so until the player leaves it or makes its act.
    private bool _holdsOnceOnline;

    private static bool IsOffline => MetagameController.Instance.ConnectionMode == ConnectionMode.Offline;

    private static string PageName(Type page) => page.FullName ?? page.Name;

    /// <summary>
    /// The act of the step on screen goes to the server as the operation that the profile books next, and the server may make
    /// it even if its answer is lost. The sequence is completed only with the answer; until then the device notes the act as
    /// sent, so that the start after a kill asks the server whether it booked it. When the game resets first, the login after
    /// the reset tells in the same way, by the profile that it brings.
    /// </summary>
    public void OnActSent()
    {
        if (_currentTutorialBehaviour is not { CurrentItem: not null } behaviour || IsForDroppedGame
            || MetagameController.Instance.Player is not { } profile)
            return;

        var doubt = _actInDoubt = new ActInDoubt(behaviour.SequenceID, LastAct, profile.nextMetagameOperationIndex);
        DataRepository.Instance.NoteActSent(doubt.SequenceID, doubt.Index);
        SettleWhenAnswered(doubt).Forget();
    }

    /// <summary>
    /// The act of the step's tap has answered that it was not made. A building's page answers once the popup of its refusal is
    /// up, a few frames after the tap, and a summon once its call has failed. Whether the game is offline or its server failed
    /// the call, the player is let go: a step that held them would leave only a tap that is refused again.
    /// </summary>
    internal void OnActRefused(ITutorialBehaviour step)
    {
        if (!IsForDroppedGame && step == _currentTutorialBehaviour
            && step is TutorialBehaviourBase { IsLetGo: false, CurrentItem: not null } behaviour)
            LetGo(behaviour);
    }

    /// <summary>
    /// The step stays on screen, but takes the pointer no more, and the back key works again: the player may play on. A step
    /// let go offline holds the player again once the game is back online. A player who leaves it ends the sequence unfinished
    /// (<see cref="OnLeft"/>); a tap on its target that makes the act ends the step as ever.
    /// </summary>
    private void LetGo(TutorialBehaviourBase behaviour)
    {
        Logger.Log($"Tutorial Sequence lets go {(IsOffline ? "while offline" : "after a refusal")} : {behaviour.SequenceID}", SharedLogLevel.Debug);
        (behaviour.IsLetGo, _holdsOnceOnline) = (true, IsOffline);
        if (behaviour.CurrentItem is { } item && TutorialTarget.Find(item.target) is { } target)
            tutorialView.dimmer.ShowTarget(target, dim: null, showRectHole: false, optional: true);
    }

    // Runs every frame. A target that has gone meanwhile ends the sequence instead (OnLeft).
    private void HoldAgainOnceOnline()
    {
        if (_currentTutorialBehaviour is not TutorialBehaviourBase { IsLetGo: true, CurrentItem: { } item } behaviour || IsOffline
            || !_holdsOnceOnline || TutorialTarget.Find(item.target) is not { ActiveInHierarchy: true })
            return;

        behaviour.IsLetGo = false;
        tutorialView.ShowTutorialItem(item).Forget();
    }

    /// <summary>
    /// Nothing offers the sequence until the game is back online; then the next showing of the page that offered it plays it
    /// again, even if the player has moved on meanwhile, so that its trigger would not.
    /// </summary>
    private void OnLeft(ITutorialBehaviour behaviour)
    {
        if (behaviour != _currentTutorialBehaviour)
            return;

        var (sequenceID, page) = (behaviour.SequenceID, _offeredOnPage.GetValueOrDefault(behaviour.SequenceID));
        ClearCurrentBehaviour();

        // The player may play on past the trigger, and close the game before it is back online.
        if (page is not null)
            DataRepository.Instance.NoteSequenceLeft(sequenceID, page);
        if (IsOffline)
            _heldWhileOffline[sequenceID] = page;
        else if (page is not null)
            _dueOnPage[sequenceID] = page;
    }

    /// <summary>
    /// Runs with every start, before the new state is in place. Another player's sequences are forgotten; the first start of a
    /// run takes up those that the device keeps as left in an earlier one.
    /// </summary>
    private void KeepServerActsOf(TutorialState state)
    {
        if (ReferenceEquals(state, tutorialState))
            return;

        _heldWhileOffline.Clear();
        _dueOnPage.Clear();
        _actInDoubt = null;
        foreach (var (sequenceID, page) in DataRepository.Instance.GetLeftSequences())
        {
            if (!state.HasCompleted(sequenceID))
                _dueOnPage[sequenceID] = page;
        }
    }

    /// <summary>Runs with every start, once the new state is in place.</summary>
    private void OnStartedOnline()
    {
        if (!MetagameController.Instance.IsOnline)
            return;

        SettleActInDoubtByLogin();
        foreach (var (sequenceID, page) in _heldWhileOffline)
        {
            if (page is not null)
                _dueOnPage[sequenceID] = page;
        }

        _heldWhileOffline.Clear();

        // A login that the connection brings back by itself leaves the page on screen, which is not shown again.
        foreach (var page in _dueOnPage.Values.Distinct().ToArray())
        {
            if (_shownPages.GetValueOrDefault(page) is { IsVisible: true } && TakeDueOn(page) is { } due)
            {
                PlaySequence(due, delay: 0).Forget();
                return;
            }
        }
    }

    private string? TakeDueOn(string page)
    {
        if (!isStarted || IsOffline || _currentTutorialBehaviour is not null)
            return null;

        foreach (var (sequenceID, duePage) in _dueOnPage)
        {
            if (duePage != page)
                continue;

            _dueOnPage.Remove(sequenceID);
            if (!tutorialState.HasCompleted(sequenceID))
                return sequenceID;
        }

        return null;
    }

    private async Task SettleWhenAnswered(ActInDoubt doubt)
    {
        var isMade = await doubt.Act;

        // Made, the step ends, and its sequence with it. A reset that came first leaves it to the login after it.
        if (_actInDoubt != doubt || MetagameController.Instance.IsProfileRejected || IsForDroppedGame)
            return;

        // Made, the sequence is completed as the step ends; refused, nothing is left to ask the server after a kill.
        _actInDoubt = null;
        if (!isMade)
            DataRepository.Instance.ConfirmSequence(doubt.SequenceID);
    }

    private void SettleActInDoubtByLogin()
    {
        if (_actInDoubt is not { Act.IsCompleted: true } doubt || MetagameController.Instance.Player is not { } profile)
            return;

        _actInDoubt = null;
        if (profile.nextMetagameOperationIndex > doubt.Index)
            OnSequenceCompleted(doubt.SequenceID);
        else
            DataRepository.Instance.ConfirmSequence(doubt.SequenceID);
    }

    /// <param name="Index">The index of the operation that carries the act: the server has made it once its profile is past it.</param>
    private sealed record ActInDoubt(string SequenceID, Task<bool> Act, int Index);
}
