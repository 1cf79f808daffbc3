namespace Kelvast.Story;

// What the rest of the game reports. Each call returns at once.
public sealed partial class TutorialManager
{
    public void OnPageAfterShow(INavigationPage page)
    {
        if (page is not MenuSection { IsAlive: true } section)
            return;

        _shownPages[PageName(page.GetType())] = section;
        if (TakeDueOn(PageName(page.GetType())) is { } due)
            PlaySequence(due, delay: 0).Forget();
        else
            PlayWhenDue(FindForPage(page.GetType()), page.GetType()).Forget();
    }

    public void OnBattleEnter() => Report<BattleEnterTutorialTrigger>(null);

    public void OnBattleResultMenuEnter(bool win) => Report<BattleResultEnterTutorialTrigger>(win);

    public void OnUltimateFull(UnitID unitID) => Report<UltimateFullTutorialTrigger>(unitID);

    public void OnGachaSummonFinished() => Report<GachaSummonFinishedTutorialTrigger>(null);

    /// <summary>
    /// A tap has started an act that may not be made, such as a summon, which needs the server. A step that the tap was to end
    /// is done only when <paramref name="isMade"/> answers true. One refused while the game is offline lets the player go until
    /// the game is back online (<see cref="OnActRefused"/>).
    /// </summary>
    public void OnAct(Task<bool> isMade) => (Acts, LastAct) = (Acts + 1, isMade);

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
            if (!_heldWhileOffline.ContainsKey(sequence.sequenceID) && sequence.trigger is { } config && config.triggerType == typeof(TTrigger).FullName
                && TutorialTrigger.CreateFromConfig(config) is { } trigger && await trigger.IsTriggered(triggerArg))
                return sequence;
        }

        return null;
    }

    private async Task<TutorialSequenceConfig?> FindForPage(Type page) =>
        await CheckTutorialTrigger<PageEnterTutorialTrigger>(page)
        ?? (page == typeof(SagaMapMenu) ? await CheckTutorialTrigger<SagaMapEnterTutorialTrigger>(null) : null)
        ?? await CheckTutorialTrigger<FeatureUnlockTutorialTrigger>(page)
        ?? await CheckTutorialTrigger<PageAvailabilityTutorialTrigger>(page);

    private void Report<TTrigger>(object? triggerArg) where TTrigger : TutorialTrigger =>
        PlayWhenDue(CheckTutorialTrigger<TTrigger>(triggerArg), page: null).Forget();

    private async Task PlayWhenDue(Task<TutorialSequenceConfig?> search, Type? page)
    {
        if (await search is not { } due)
            return;

        if (page is not null)
            _offeredOnPage[due.sequenceID] = PageName(page);
        await PlaySequence(due.sequenceID, delay: 0);
    }
}
