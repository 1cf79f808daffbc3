namespace Kelvast.Story;

/// <summary>Runs one tutorial sequence at a time over the live screens, and remembers those that the player has been through.</summary>
public sealed partial class TutorialManager : TemplateSingleton<TutorialManager>
{
    private const float DelayAfterNarrative = 1;

    private readonly Queue<string> queuedSequences = [];

    private TutorialState tutorialState = null!;
    private IEnumerable<TutorialSequenceConfig> sequences = [];
    private TutorialBehaviourBase? _currentTutorialBehaviour;
    private string? _currentSequenceId;
    private bool _hasPausedBattle;

    // Taken by each start: a reset to the connection scene drops the game that the tutorial was started for.
    private ResetWatch? _startWatch;

    public bool isStarted { get; private set; }

    public TutorialView tutorialView { get; } = new();

    public BigSkipTutorialButton skipButton { get; } = new();

    public ITutorialBehaviour? CurrentBehaviour => _currentTutorialBehaviour;

    /// <summary>An optional item lets the rest of the game behave as usual.</summary>
    public bool IsPlayingTutorial => _currentTutorialBehaviour is { CurrentItem: null or { optional: false } };

    private static bool IsPlayingNarrative => NarrativeSequenceController.Instance.IsPlayingNarrative;

    /// <summary>
    /// From a reset until the next start, no sequence begins or counts as completed: the screens it points at are going, and
    /// after the login the sequence waits for its trigger again.
    /// </summary>
    private bool IsForDroppedGame => _startWatch?.IsOvertaken == true;

    /// <summary>
    /// Runs at every login. After a reset, or for another player, a sequence that was under way waits for its trigger again. A
    /// login that the connection brings back by itself leaves the same player on the same screens, which will not give the
    /// triggers that they have given already: the sequence under way, and those waiting for a story scene to end, go on.
    /// </summary>
    public void StartTutorial(TutorialConfig? tutorialConfig, TutorialState? state)
    {
        if (tutorialConfig is null || state is null)
        {
            Logger.LogError($"Tutorial Manager Start Fail : {(tutorialConfig is null ? "null Tutorial Config" : "null tutorial state")}");
            return;
        }

        var isSamePlayer = isStarted && ReferenceEquals(state, tutorialState);
        var isSameGame = isSamePlayer && !IsForDroppedGame;
        sequences = (tutorialConfig.sequences ?? []).Where(sequence => !state.HasCompleted(sequence.sequenceID));
        (isStarted, tutorialState, _startWatch) = (true, state, new ResetWatch());
        if (!isSameGame)
            StartOver(isSamePlayer);
        CompleteMadeActs();
    }

    /// <summary>
    /// The sequence under way, and those waiting for a story scene to end, wait for their triggers again. A login that the start
    /// took for the same game and that then finds the server's profile resets the game: a battle then goes back to its
    /// placement, where the lesson of its placement starts over and only the lesson of its fight goes (<see cref="GameManager.Reset"/>).
    /// </summary>
    private void StartOver(bool isSamePlayer)
    {
        queuedSequences.Clear();
        ClearCurrentBehaviour();
        ForgetActs(isSamePlayer);
    }

    public async Task PlaySequence(string sequenceID, float delay)
    {
        _currentSequenceId = sequenceID;
        await WaitWithScreenHeld(delay);
        if (IsForDroppedGame || IsHeldBack(sequenceID))
            return;
        if (IsPlayingNarrative)
        {
            QueueSequence(sequenceID);
            return;
        }

        if (sequences.FirstOrDefault(candidate => candidate.sequenceID == sequenceID) is not { } sequence)
        {
            Logger.LogError($"No Tutorial Sequence found for sequence id :  {sequenceID}");
            return;
        }

        HandleSkippableItems(sequence);
        _currentTutorialBehaviour?.Stop();
        ClearCurrentBehaviour();
        if (TutorialRegistry.Create($"Kelvast.{sequence.behaviour}") is not TutorialBehaviourBase behaviour)
        {
            Logger.LogError($"No behaviour type available for {sequence.behaviour}");
            return;
        }

        _currentTutorialBehaviour = Node.AddComponent(behaviour);
        behaviour.OnItemChanged += OnItemChanged;
        behaviour.OnDelay += OnDelay;
        behaviour.OnFinished += OnFinished;
        tutorialView.HoldScreen();
        AnalyticsManager.Instance.ReportTutorialSequenceStart(sequenceID);
        await behaviour.Execute(new TutorialBehaviourConfiguration(sequenceID, sequence.items ?? [], skipButton));
    }

    public void QueueSequence(string sequenceID)
    {
        if (!queuedSequences.Contains(sequenceID))
            queuedSequences.Enqueue(sequenceID);
    }

    protected override void OnAttached() => Node.Holding(tutorialView, skipButton.Hidden());

    // A story scene goes first: the sequence that it interrupts starts over afterwards.
    protected override void Update()
    {
        if (_currentTutorialBehaviour is { } running && IsPlayingNarrative)
        {
            QueueSequence(running.SequenceID);
            ClearCurrentBehaviour();
        }
        else if (queuedSequences.Count > 0 && !IsPlayingNarrative)
        {
            PlaySequence(queuedSequences.Dequeue(), DelayAfterNarrative).Forget();
        }
    }

    /// <summary>A player still clicking through the scene before could leave the page, and the sequence would be lost with its target.</summary>
    private async Task WaitWithScreenHeld(float seconds)
    {
        if (seconds > 0 && _currentTutorialBehaviour is null)
            tutorialView.HoldScreen();
        await TutorialTime.Wait(seconds);
        if (seconds > 0 && _currentTutorialBehaviour is null)
            ClearView();
    }

    private void HandleSkippableItems(TutorialSequenceConfig sequence)
    {
        foreach (var item in sequence.items ?? [])
        {
            if (item.target is { canSkip: true } target)
                target.gameObjectName = skipButton.Node.GetFullName();
        }
    }

    private void OnDelay(ITutorialBehaviour behaviour) => FadeView();

    private void OnItemChanged(ITutorialBehaviour behaviour, TutorialItem? item)
    {
        if (item is null)
        {
            tutorialView.Clear();
            return;
        }

        if (item.pauseBattle)
            PauseBattle(true);
        tutorialView.ShowTutorialItem(item).Forget();
    }

    // A lesson whose act is an operation still to be booked is completed by the write that books it (OnBooked).
    private void OnFinished(ITutorialBehaviour behaviour)
    {
        ClearCurrentBehaviour();
        if (behaviour.SequenceID == _currentSequenceId && !IsForDroppedGame && !AwaitsBooking(_currentSequenceId))
            OnSequenceCompleted(_currentSequenceId);
    }

    /// <summary>Saves the completion on the device at once, with whatever the profile holds by then.</summary>
    private void OnSequenceCompleted(string sequenceID)
    {
        tutorialState.CompleteSequence(sequenceID);
        DataRepository.Instance.SaveTutorialState(tutorialState);
        Logger.Log($"Tutorial Sequence Completed : {sequenceID}", SharedLogLevel.Debug);
        AnalyticsManager.Instance.ReportTutorialSequenceCompletion(sequenceID);
    }

    private void PauseBattle(bool pause)
    {
        var battle = Game.Scenes.Find<BattleSceneManager>();
        battle?.OnPauseForTutorial(pause);
        _hasPausedBattle = pause && battle is not null;
    }

    private void FadeView()
    {
        skipButton.SetActive(false);
        tutorialView.Fade();
    }

    private void ClearView()
    {
        skipButton.SetActive(false);
        tutorialView.Clear();
    }

    /// <summary>
    /// However a sequence ends, the battle that it held goes on, and its behaviour is heard no more. A sequence that is cleared
    /// unfinished waits for its trigger again.
    /// </summary>
    public void ClearCurrentBehaviour()
    {
        ClearView();
        if (_hasPausedBattle)
            PauseBattle(false);
        if (_currentTutorialBehaviour is not { } behaviour)
            return;

        _currentTutorialBehaviour = null;
        behaviour.OnItemChanged -= OnItemChanged;
        behaviour.OnDelay -= OnDelay;
        behaviour.OnFinished -= OnFinished;
        behaviour.RemoveFromNode();
    }
}
