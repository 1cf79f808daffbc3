namespace Kelvast.Story;

// What a lesson's act does to the lesson. A refused act ends it unfinished; an act made completes it, whoever makes it; and one
// that the profile books as an operation completes it in the write that books it, and only then.
public sealed partial class TutorialManager
{
    // The last tap of the lesson on the first legendary summon, which the profile remembers.
    private const string LegendarySummonTarget = "SummonButton_1";

    // Lessons whose act was refused while the game was offline: none is offered again until the game is back online.
    private readonly HashSet<string> _refusedOffline = [];

    // The lesson whose step was tapped to start an act that the profile books, and that act's operation. Its refusal ends the
    // lesson unfinished. When the tap ended the lesson's last step, its booking completes the lesson, which is not offered
    // again until either comes.
    private (string SequenceID, MetagameOperationCode Act, bool Completes)? _awaitedBooking;

    private static bool IsOffline => MetagameController.Instance.ConnectionMode == ConnectionMode.Offline;

    /// <summary>
    /// A tap has started an act that may be refused, such as a page that the game cannot open offline or a summon, which needs
    /// the server. A step that the tap was to end is done only when <paramref name="isMade"/> answers true; refused, it ends
    /// its sequence unfinished (<see cref="OnActRefused"/>).
    /// </summary>
    public void OnAct(Task<bool> isMade)
    {
        _currentTutorialBehaviour?.OnAct(isMade);
        CompleteOnceMade(isMade).Forget();
    }

    // A summon made by hand, by trying again from the popup of a refusal, or after a lesson that ended unfinished, whose result
    // the player may never see.
    private async Task CompleteOnceMade(Task<bool> isMade)
    {
        if (await isMade)
            CompleteMadeActs();
    }

    /// <summary>
    /// A tap has started an act that the profile books as the operation <paramref name="act"/>, in this frame or later: a level
    /// bought, gear put on, the idle rewards claimed, a fight fought. A lesson that the tap ends is completed in the write that
    /// books it, and not before, so that a game ended before the booking teaches the lesson again, and one ended after it never
    /// does. A tap that came before its step's line was up ends nothing, but its refusal still ends the lesson.
    /// </summary>
    public void OnBookedAct(MetagameOperationCode act)
    {
        if (IsForDroppedGame || _currentTutorialBehaviour is not { CurrentItem: { } item } step)
            return;

        var isLast = sequences.FirstOrDefault(sequence => sequence.sequenceID == step.SequenceID)?.items?.LastOrDefault() == item;
        _awaitedBooking = (step.SequenceID, act, isLast && tutorialView.IsInSight(item));
    }

    /// <summary>The profile has booked the operation <paramref name="act"/>, and its record is about to be written.</summary>
    public void OnBooked(MetagameOperationCode act)
    {
        if (_awaitedBooking is not (var sequenceID, var awaited, var completes) || awaited != act)
            return;

        _awaitedBooking = null;
        if (completes)
            CompleteMade(sequenceID);
    }

    /// <summary>
    /// The act <paramref name="act"/> has ended without a booking: refused, or left with its fight. The lesson whose tap started
    /// it ends unfinished, and is offered again, offline as well: the device refused it, not the server.
    /// </summary>
    public void OnBookingRefused(MetagameOperationCode act)
    {
        if (_awaitedBooking is not (var sequenceID, var awaited, _) || awaited != act)
            return;

        _awaitedBooking = null;
        if (_currentTutorialBehaviour?.SequenceID == sequenceID)
            ClearCurrentBehaviour();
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

    private bool AwaitsBooking(string sequenceID) => _awaitedBooking is { Completes: true } awaited && awaited.SequenceID == sequenceID;

    private bool IsHeldBack(string sequenceID) => AwaitsBooking(sequenceID) || (IsOffline && _refusedOffline.Contains(sequenceID));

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

    // Another player, or the profile that a reset brings, owes nothing to the acts of the game before.
    private void ForgetActs(bool isSamePlayer)
    {
        _awaitedBooking = null;
        if (!isSamePlayer)
            _refusedOffline.Clear();
    }
}
