/*
 * Keeps a row of cards in step with the player's missions and ticks them once a second while time
 * remains. Init stores the callbacks and must come before RefreshPanel, which clears old cards and
 * builds one for each mission that has none. A routine started on enable shows the countdown and
 * calls the refresh callback once it runs out. Rebuilds can overlap, so ClearContent cancels the
 * running one, and RefreshPanel checks its token after each card.
 */
namespace Kelvast.Menu;

/// <summary>The cards of the player's missions, and the countdown to the next ones.</summary>
public sealed class MissionsPanel : CommonBehaviour
{
    private const string Timer_Title = "Mission_TimerPanel_Title";

    private readonly List<MissionView> _missionViews = [];
    private readonly CustomText _remainingTimeText = Body().Named("MissionTimer");
    private readonly Node _missionViewRoot = Row(Theme.Gap).Padded(Theme.TightGap).AtLeast(Theme.PageWidth).Named("Missions");
    /// <summary>
    /// May still be null when OnEnable starts the routine, so Tick calls it only if it is set.
    /// </summary>
    private Func<Task>? _refreshMissions;
    private Func<Mission, Task> _showRewardsPopup = null!;
    private Func<Mission, Task> _showDeployMissionPoup = null!;
    private CommonButton _forceRefreshButton = null!;
    private Routine? _tickRoutine;

    /// <summary>Not part of the panel's own layout: the screen puts it beside the refresh button.</summary>
    public Node Countdown => _remainingTimeText;

    private static Metagame metagame => MetagameController.Instance.metagame;

    private static DateTime utcNow => metagame.timeProvider.CurrentUTCTime;

    public void Init(
        Func<Task> refreshMissions, Func<Mission, Task> showRewardsPopup, Func<Mission, Task> showDeployMissionPoup, CommonButton forceRefreshButton)
    {
        (_refreshMissions, _forceRefreshButton) = (refreshMissions, forceRefreshButton);
        (_showRewardsPopup, _showDeployMissionPoup) = (showRewardsPopup, showDeployMissionPoup);
    }

    /// <summary>A forced refresh keeps the cards of deployed missions and deals the new ones one by one.</summary>
    public async Task RefreshPanel(bool isForceRefresh)
    {
        // Must come before the token is read, because it cancels the previous operation; a token
        // taken earlier would be cancelled with it.
        ClearContent(isForceRefresh);
        var cancellation = initCancellationTokenSource.Token;
        // InBoardOrder returns a finished list, so the search for missions without a card ends
        // before the loop adds any. After a forced refresh this leaves out the deployed missions
        // whose cards were kept.
        foreach (var mission in InBoardOrder(metagame.MissionComponent.state.missions.Where(mission => GetMissionView(mission.index) is null)))
        {
            var card = _missionViewRoot.AddChild(new MissionView().Named($"Mission_{mission.index}").Hidden());

            // A card is not in the list until it is set up, so whoever cancels could not find it there.
            using (cancellation.Register(card.Node.Destroy))
                await card.Init(mission, _showRewardsPopup, _showDeployMissionPoup, isForceRefresh);
            // The registration has destroyed this card by now, and the newer call looks after the
            // rest of the panel.
            if (cancellation.IsCancellationRequested)
                return;

            _missionViews.Add(card);
        }

        CheckForceRefreshButtonState();
        // Gives new cards their state at once; otherwise they would wait up to a second for the
        // routine.
        if (Node.ActiveInHierarchy)
            TickCards();
    }

    /// <summary>Also stops a rebuild that is still dealing cards.</summary>
    public void ClearContent(bool isForceRefresh)
    {
        CancelPreviousInitOperation();
        // FindAll returns a separate list, so cards can be removed from _missionViews inside the
        // loop. A plain refresh removes all of them, a forced one only those not deployed.
        foreach (var card in _missionViews.FindAll(card => !(isForceRefresh && card.Deployed)))
        {
            _missionViews.Remove(card);
            card.Node.Destroy();
        }
    }

    public void CheckForceRefreshButtonState() => _forceRefreshButton.SetActive(metagame.MissionComponent.CanForceRefresh());

    public MissionView? GetMissionView(int missionIndex) => _missionViews.Find(card => card.missionIndex == missionIndex);

    protected override Node Build() => Column(Scroll(_missionViewRoot, Axis.Horizontal).Wide(Theme.PageWidth).Growing());

    protected override void OnEnable()
    {
        // Stops the earlier routine first, so that enabling the panel again doesn't leave two
        // loops ticking.
        StopRoutine(_tickRoutine);
        _tickRoutine = StartRoutine(Tick());
    }

    /// <summary>
    /// Claimed missions come first, then completed ones, then the rest by the earliest completion
    /// time. Rank and then rating, highest first, settle equal times.
    /// </summary>
    private static List<Mission> InBoardOrder(IEnumerable<Mission> missions) =>
    [
        .. missions.OrderByDescending(mission => mission.claimed)
            .ThenByDescending(mission => mission.IsCompleted(utcNow))
            .ThenBy(mission => mission.completionTime)
            .ThenByDescending(mission => mission.catalog.rank)
            .ThenByDescending(mission => mission.catalog.rating),
    ];

    private IEnumerator Tick()
    {
        while (true)
        {
            var remaining = metagame.MissionComponent.state.nextRefreshTime - utcNow;
            UpdateTimer(remaining);
            // Runs again each second until nextRefreshTime lies ahead, so the callback must bear
            // repeated calls. The cards are not ticked meanwhile.
            if (remaining <= TimeSpan.Zero)
                _refreshMissions?.Invoke().Forget();
            else
                TickCards();
            yield return Wait.Seconds(1);
        }
    }

    private void TickCards() => _missionViews.ForEach(card => card.Tick());

    private void UpdateTimer(TimeSpan remaining) =>
        _remainingTimeText.Text = $"{LocalizationManager.GetString(Timer_Title)}\n<color=green>{remaining.ToClock()}</color>";
}
