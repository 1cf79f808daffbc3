/*
 * Binds one mission to its card and turns changes in the mission's data into animator triggers.
 * Init fills and shows the card, then each Tick compares the mission with four flags and fires a
 * trigger for a state not yet announced. Deploy and Claim do the same at once for a caller that
 * can't wait for the next Tick, and set the same flags so that Tick doesn't repeat them. The flags
 * are never set back, so a card serves a single mission.
 */
namespace Kelvast.Menu;

/// <summary>The card of one mission. It announces each state once: deployable, in progress, claimable, claimed.</summary>
public sealed partial class MissionView : CommonBehaviour
{
    private const string Animator_Deployable_Trigger = "Deployable";
    private const string Animator_Deploy_Trigger = "Deploy";
    private const string Animator_InProgress_Trigger = "InProgress";
    private const string Animator_Claimable_Trigger = "Claimable";
    private const string Animator_Claimed_Trigger = "Claimed";
    private const string Animator_Refresh_Trigger = "Refresh";
    private const float Animator_Refresh_Duration = 0.65f;
    private const int NamesPerRank = 8;

    private Mission _mission = null!;
    private bool _deployable;
    private bool _inProgress;
    private bool _claimable;
    private bool _claimed;

    /// <summary>
    /// Gives -1 until Init has set the mission, so a lookup by index passes over a card that isn't
    /// set up.
    /// </summary>
    public int missionIndex => _mission?.index ?? -1;

    public bool Deployed => _mission.deployed;

    private static DateTime utcNow => MetagameController.Instance.metagame.timeProvider.CurrentUTCTime;

    /// <summary>
    /// Names repeat after eight indices within a rank: rank 2 with index 19 gives 19 % 8 + 1 = 4,
    /// hence the key Mission_Item_Name_3_4.
    /// </summary>
    public static string GetMissionName(Mission mission) =>
        LocalizationManager.GetString($"Mission_Item_Name_{mission.catalog.rank + 1}_{mission.index % NamesPerRank + 1}");

    public async Task Init(Mission mission, Func<Mission, Task> showRewardsPopup, Func<Mission, Task> showDeployMissionPoup, bool isForceRefresh)
    {
        _mission = mission;
        _claimButton.Init("", () => showRewardsPopup(mission).Forget(), isActive: mission.IsCompleted(utcNow));
        _deployButton.Init("", () => showDeployMissionPoup(mission).Forget(), isActive: !mission.deployed);
        _nameText.Text = GetMissionName(mission);
        _durationText.Text = mission.catalog.length.ToClock();
        ShowRank(mission.catalog.rank);
        await _rewards.InitRewards([.. mission.catalog.rewards.OfType<Reward>()]);
        // The panel may cancel and destroy the card while the rewards load, so nothing on it may
        // be touched before this check.
        if (!IsAlive)
            return;

        SetActive(true);
        // Waiting for the flip here is what makes the panel deal new cards one after another.
        if (isForceRefresh)
            await ForceRefresh();
    }

    public void Tick()
    {
        UpdateViewState();
        if (_inProgress && !_claimable)
            UpdateTimer();
    }

    public void Deploy()
    {
        // Marks the mission as in progress already, or the next Tick would set InProgress again
        // and cut into the stamp.
        Announce(Animator_Deploy_Trigger, ref _inProgress);
        UpdateTimer();
    }

    public void Claim()
    {
        Node.SetAsLastSibling();
        Announce(Animator_Claimed_Trigger, ref _claimed);
        _rewards.RewardUIs.LastOrDefault()?.Claim();
    }

    private Task ForceRefresh()
    {
        animator.SetTrigger(Animator_Refresh_Trigger);
        return Game.Delay(TimeSpan.FromSeconds(Animator_Refresh_Duration));
    }

    /// <summary>
    /// Fires at most one trigger a call. A mission that ended before its card was made skips
    /// InProgress and goes straight to Claimable, or to Claimed if it was claimed too.
    /// </summary>
    private void UpdateViewState()
    {
        var isCompleted = _mission.IsCompleted(utcNow);
        if (!Deployed && !_deployable)
            Announce(Animator_Deployable_Trigger, ref _deployable);
        else if (Deployed && !isCompleted && !_inProgress)
            Announce(Animator_InProgress_Trigger, ref _inProgress);
        else if (isCompleted && !_mission.claimed && !_claimable)
            Announce(Animator_Claimable_Trigger, ref _claimable);
        else if (_mission.claimed && !_claimed)
            Claim();
    }

    private void Announce(string trigger, ref bool announced)
    {
        announced = true;
        animator.SetTrigger(trigger);
    }

    private void UpdateTimer()
    {
        var left = _mission.completionTime - utcNow;
        // The meter fills as time passes: with 150.7 of 600 seconds left, it stands at 1 - 150 /
        // 600 = 0.75.
        _timerFill.FillAmount = 1 - (float)Math.Floor(left.TotalSeconds) / (float)_mission.catalog.length.TotalSeconds;
        _timerFill.Label.Text = left.ToClock();
    }
}
