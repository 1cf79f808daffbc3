/*
 * Turns events of the game, such as a page shown or a battle entered, into the start of a lesson.
 * Each event goes with its trigger type to CheckTutorialTrigger, which hands it to the running
 * step or else searches the uncompleted sequences in order. PlayWhenDue then plays what the search
 * answers, and the reporter awaits none of it.
 */
namespace Kelvast.Story;

// What the rest of the game reports. Each call returns at once.
public sealed partial class TutorialManager
{
    public void OnPageAfterShow(INavigationPage page)
    {
        if (page is not MenuSection { IsAlive: true })
            return;

        // Comes before the search, so that a lesson whose last tap led to this page is completed
        // and not offered again.
        CompleteMadeActs(openedPage: page.GetType());
        PlayWhenDue(FindForPage(page.GetType())).Forget();
    }

    public void OnBattleEnter() => Report<BattleEnterTutorialTrigger>(null);

    public void OnBattleResultMenuEnter(bool win) => Report<BattleResultEnterTutorialTrigger>(win);

    public void OnUltimateFull(UnitID unitID) => Report<UltimateFullTutorialTrigger>(unitID);

    public void OnGachaSummonFinished() => Report<GachaSummonFinishedTutorialTrigger>(null);

    /// <summary>Answers the first uncompleted sequence that the event opens. A running sequence takes the event for itself.</summary>
    public async Task<TutorialSequenceConfig?> CheckTutorialTrigger<TTrigger>(object? triggerArg) where TTrigger : TutorialTrigger
    {
        if (!isStarted)
            return null;

        if (_currentTutorialBehaviour is { } running)
        {
            await running.CheckNextItemTrigger<TTrigger>(triggerArg);
            return null;
        }

        foreach (var sequence in sequences)
        {
            if (IsHeldBack(sequence.sequenceID) || WaitsForTheFirstSummon(sequence) || sequence.trigger is not { } config || config.triggerType != typeof(TTrigger).FullName
                || TutorialTrigger.CreateFromConfig(config) is not { } trigger || !await trigger.IsTriggered(triggerArg))
                continue;

            // With no page given, this holds only for a lesson that ends on the legendary summon
            // button once the profile shows that summon; the search then goes on.
            if (!IsMade(sequence))
                return sequence;
            CompleteMade(sequence.sequenceID);
        }

        return null;
    }

    /// <summary>
    /// A later check runs only when those before it gave null. A running sequence makes each give
    /// null, so its step hears them all in turn.
    /// </summary>
    private async Task<TutorialSequenceConfig?> FindForPage(Type page) =>
        await CheckTutorialTrigger<PageEnterTutorialTrigger>(page)
        ?? (page == typeof(SagaMapMenu) ? await CheckTutorialTrigger<SagaMapEnterTutorialTrigger>(null) : null)
        ?? await CheckTutorialTrigger<FeatureUnlockTutorialTrigger>(page)
        ?? await CheckTutorialTrigger<PageAvailabilityTutorialTrigger>(page);

    private void Report<TTrigger>(object? triggerArg) where TTrigger : TutorialTrigger =>
        PlayWhenDue(CheckTutorialTrigger<TTrigger>(triggerArg)).Forget();

    private async Task PlayWhenDue(Task<TutorialSequenceConfig?> search)
    {
        if (await search is { } due)
            await PlaySequence(due.sequenceID, delay: 0);
    }
}
