namespace Kelvast.Story;

// What a lesson's act does to the lesson. A refused act ends it unfinished; an act made completes it, whoever makes it; and one
// that the profile books as an operation completes it in the write that books it.
public sealed partial class TutorialManager
{
    // The last tap of the lesson on the first legendary summon, which the profile remembers.
    private const string LegendarySummonTarget = "SummonButton_1";

    // Lessons whose act was refused while the game was offline: none is offered again until the game is back online.
    private readonly HashSet<string> _refusedOffline = [];

    // The profile's next operation index when the step on screen came up: the operation booked beyond it is the step's act.
    private int _indexAtStep;

    // The lesson that the booking of its act completes, reported once the record holds it.
    private string? _awaitingBooking;

    private static bool IsOffline => MetagameController.Instance.ConnectionMode == ConnectionMode.Offline;

    /// <summary>
    /// A tap has started an act that may be refused, such as a page that the game cannot open offline or a summon, which needs
    /// the server. A step that the tap was to end is done only when <paramref name="isMade"/> answers true; refused, it ends
    /// its sequence unfinished (<see cref="OnActRefused"/>).
    /// </summary>
    public void OnAct(Task<bool> isMade)
    {
        (Acts, LastAct) = (Acts + 1, isMade);
        CompleteOnceMade(isMade).Forget();
    }

    // A summon made by hand, by trying again from the popup of a refusal, or after a lesson that ended unfinished.
    private async Task CompleteOnceMade(Task<bool> isMade)
    {
        if (await isMade)
            CompleteMadeActs();
    }

    /// <summary>
    /// A tap has started an act that the profile books as an operation, in this frame or later: a level bought, gear put on,
    /// the idle rewards claimed. A lesson that the tap ends is completed in the write that books the act, and not before, so
    /// that a game ended before the booking teaches the lesson again, and one ended after it never does.
    /// </summary>
    public void OnBookedAct()
    {
        if (IsForDroppedGame || _currentTutorialBehaviour is not { CurrentItem: { } item } step || !tutorialView.IsInSight(item)
            || sequences.FirstOrDefault(sequence => sequence.sequenceID == step.SequenceID)?.items?.LastOrDefault() != item)
            return;

        _awaitingBooking = step.SequenceID;
        DataRepository.Instance.CompleteWithBooking(step.SequenceID, _indexAtStep);
    }

    /// <summary>
    /// The act of the step's tap has answered that it was not made: the sequence ends unfinished, and the player is free. A
    /// building's page answers once the popup of its refusal is up, a few frames after the tap, and a summon once its call
    /// has failed.
    /// </summary>
    internal void OnActRefused(ITutorialBehaviour step)
    {
        if (IsForDroppedGame || step != _currentTutorialBehaviour)
            return;

        Logger.Log($"Tutorial Sequence ends unfinished, its act refused{(IsOffline ? " offline" : "")} : {step.SequenceID}", SharedLogLevel.Debug);
        if (IsOffline)
            _refusedOffline.Add(step.SequenceID);
        ClearCurrentBehaviour();
    }

    private bool IsHeldBack(string sequenceID) => sequenceID == _awaitingBooking || (IsOffline && _refusedOffline.Contains(sequenceID));

    /// <summary>
    /// A lesson on a summon's result follows the lesson of the first summon: a summon made by hand while that lesson is still to
    /// come leaves it to the summon that the lesson leads to.
    /// </summary>
    private bool WaitsForTheFirstSummon(TutorialSequenceConfig sequence) =>
        sequence.trigger?.triggerType == typeof(GachaSummonFinishedTutorialTrigger).FullName
        && sequences.Any(other => LastTap(other) == LegendarySummonTarget);

    private static string? LastTap(TutorialSequenceConfig sequence) => sequence.items?.LastOrDefault()?.target?.gameObjectName;

    /// <summary>
    /// Whether the game sees the lesson's act made, however it came about: the first legendary summon, which the profile shows,
    /// or the page that the lesson leads to, once it has opened.
    /// </summary>
    private static bool IsMade(TutorialSequenceConfig sequence, Type? openedPage = null) =>
        LastTap(sequence) is { } act
        && (openedPage is null
            ? act == LegendarySummonTarget && MetagameController.Instance.Player?.gachaState?.summonLegendaryBefore == true
            : act == PrebuiltBaseMenu.BuildingOf(openedPage));

    /// <summary>
    /// Completes each lesson whose act has been made, with the lesson on screen or without it. Runs at every login, when an act
    /// is made and when a page opens; a lesson whose trigger comes with its act made is completed in place of being offered.
    /// </summary>
    private void CompleteMadeActs(Type? openedPage = null)
    {
        if (!isStarted || IsForDroppedGame)
            return;

        foreach (var sequence in sequences.Where(sequence => IsMade(sequence, openedPage)).ToList())
            CompleteMade(sequence.sequenceID);
    }

    private void CompleteMade(string sequenceID)
    {
        if (_currentTutorialBehaviour?.SequenceID == sequenceID)
            ClearCurrentBehaviour();
        OnSequenceCompleted(sequenceID);
    }

    // A booking is written in its own frame; the lesson that it completed is told of in the next.
    private void ReportBookedLesson()
    {
        if (_awaitingBooking is { } sequenceID && tutorialState.HasCompleted(sequenceID))
        {
            _awaitingBooking = null;
            ReportCompleted(sequenceID);
        }
    }

    // Another player, or the profile that a reset brings, owes nothing to the acts of the game before.
    private void ForgetActs(bool isSamePlayer)
    {
        _awaitingBooking = null;
        DataRepository.Instance.ForgetBooking();
        if (!isSamePlayer)
            _refusedOffline.Clear();
    }
}
