/*
 * Carries a merge out and presents its result. A click only raises _mergingRequested; Update then
 * starts Merge, and _isExecutingMerging keeps a second one from starting until the first has
 * ended. Merge sends hero indices to the controller, ShowMergeResult switches the screen over, and
 * PresentRefunds follows later with the rewards. The waits in between let the player move on, so
 * the process held in a local is compared with _currentMergingProcess before the screen is touched
 * for it.
 */
namespace Kelvast.Menu;

public sealed partial class MergingMenu
{
    private const int MERGE_RESULT_REWARD_BASE_DELAY = 3500;
    private const int MERGE_RESULT_REWARD_PER_RANK_DELAY = 500;

    private bool _mergingRequested;
    private bool _isExecutingMerging;

    public async Task OnMergingResultShowingFinished()
    {
        // The class that the player was browsing is kept, whereas opening the screen starts from
        // UnitClass.None.
        await StartOver(_filter.SelectedClass, idle: false);
        await ConfigResourceBar();
    }

    protected override void Update()
    {
        if (_mergingRequested && !_isExecutingMerging)
            Merge().Forget();
    }

    private void OnMergeUpButtonClick() => _mergingRequested |= _currentMergingProcess is { IsComplete: true };

    private async Task Merge()
    {
        _isExecutingMerging = true;
        try
        {
            if (_currentMergingProcess is not { IsComplete: true } process)
                return;

            // The slots and the filter stay live during the waits, and the screen can be left.
            var materials = Array.ConvertAll(process.materialHeroes, hero => hero!.heroIndex);
            // ConfigResourceBar undoes this later: at once when the merge gives no result, after
            // the refunds when one is shown, or on the way back to the selection.
            await RootNavigator.Instance.ResourceBar.Configure(ResourceBarConfig.BackOnly);
            var result = await _metagameController.mergingController.MergeUp(process.targetHero.heroIndex, materials);
            if (!IsVisible)
                return;

            // Without a result the process and its slots stay as they are, so the player can try
            // again. If another process has taken over, the merge has still happened, and the
            // heroes must be read from the profile again.
            if (result is null)
                await ConfigResourceBar();
            else if (process == _currentMergingProcess)
                await ShowMergeResult(process, result);
            else
                await OnMergingResultShowingFinished();
        }
        finally
        {
            // Both flags fall on every way out, exceptions included. A request left standing would
            // make Update start another merge on its next run.
            _mergingRequested = _isExecutingMerging = false;
        }
    }

    private async Task ShowMergeResult(MergingProcess process, MergeUpResult result)
    {
        var units = await metagame.GetBaseUnitDataCollection();
        // The rank must be above 0 because the stats before the merge are looked up at rank - 1: a
        // hero now at rank 3 is compared with itself at rank 2, on the same level.
        if (process != _currentMergingProcess || metagame.profile.GetHero(process.targetHero.heroIndex) is not { rank: > 0 } hero)
            return;

        _mergeUpButton.Interactable = false;
        _mergingCanvasAnimator.SetBool(ShowResultParameter, true);
        merginResult.ShowMergingResult(hero, units!.GetUnitData(hero.unitID, hero.level, hero.rank - 1)!, units.GetUnitData(hero)!);

        // Not awaited: a player who presses OK early may start the next merge at once.
        PresentRefunds(process, hero.rank, Array.FindAll(result.rewards, reward => reward.amount > 0)).Forget();
    }

    private async Task PresentRefunds(MergingProcess process, int rank, Reward[] rewards)
    {
        // The wait grows with the number of stars won: rank 4 gives 3500 + 500 * 4 = 5500.
        await Game.Delay(MERGE_RESULT_REWARD_BASE_DELAY + MERGE_RESULT_REWARD_PER_RANK_DELAY * rank);

        // By now the bar may belong to another screen.
        if (!IsAlive || process != _currentMergingProcess)
            return;

        if (rewards.Length > 0)
            await ShowRewardsPoupPanel(rewards);
        await ConfigResourceBar();
    }

    private Task ShowRewardsPoupPanel(Reward[] rewards) =>
        InnerNavigator!.Show(ShowRequest.For<RewardPopupPanel>(new RewardPopupPanel.BeforeShowData(rewards, null, true)));
}
