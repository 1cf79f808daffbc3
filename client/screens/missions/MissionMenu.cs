/*
 * Connects the mission panels and popups to the MissionController. Init gives the panels callbacks
 * that open popups, and each popup receives in its data the callback for what it may do, such as
 * deploy, claim or upgrade. Those callbacks ask the controller first and update the cards or the
 * board only if it agrees. A refused upgrade or forced refresh leads to OfferWhatIsShort instead.
 */
namespace Kelvast.Menu;

/// <summary>The mission board. Its panels and popups change the profile only through the callbacks that it hands them.</summary>
public sealed partial class MissionMenu : MenuSection, IBackHandler
{
    private const string Message_NoQuickSelectionResult = "Mission_Message_NoQuickSelectionResult";

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.WithPlayerXP, true);

    private MissionComponent missionComponent => _metagameController.metagame.MissionComponent;

    private MissionController missionController => _metagameController.missionController;

    private DateTime utcNow => _metagameController.metagame.timeProvider.CurrentUTCTime;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        try
        {
            await base.Init(metagameController, parentNavigator);
            assignmentBoardPanel.Init(ShowBoardUpgradePopup);
            // The panel can only ask for an ordinary refresh; a forced one goes through the button
            // and its popup.
            missionsPanel.Init(() => RefreshMissions(isForcedRefresh: false), ShowRewardsPopup, ShowDeployMissionPoup, _forceRefreshButton);
            InnerNavigator = new Navigator(new PopupScreenAdapter(), parentNavigator);
            await InnerNavigator.InitMenuSections(metagameController, POPUPS);
            _forceRefreshButton.Init("", () => ShowMissionForceRefreshPopup().Forget());
        }
        catch (OperationCanceledException)
        {
            // A cancellation ends Init here with a log entry, and the steps after the cancelled
            // one are not run.
            Logger.LogError("Mission menu init operation canceled");
        }
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        await RefreshMissions(isForcedRefresh: false);
        // Not awaited, so the screen can appear while the board is still filling in.
        assignmentBoardPanel.RefreshPanel(upgraded: false).Forget();
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        await base.OnAfterHide();
        missionsPanel.ClearContent(isForceRefresh: false);

        // The back key closes one popup, but the picker has the deploy popup under it.
        await InnerNavigator!.Clear();
        return NavigationMethodResult.Success;
    }

    public async Task<bool> OnBack()
    {
        // The navigator's answer is not used: Finish follows in either case, and the key counts as
        // handled.
        await InnerNavigator!.OnBack();
        await Finish();
        return true;
    }

    private Task ShowPopup<TPopup>(IBeforeShowData data) where TPopup : MenuOverlay => InnerNavigator!.Show(ShowRequest.For<TPopup>(data));

    /// <summary>
    /// Opening the popup claims nothing; the mission is claimed when the popup runs its callback.
    /// OfType keeps only the entries that are a Reward.
    /// </summary>
    private Task ShowRewardsPopup(Mission mission) => ShowPopup<RewardPopupPanel>(
        new RewardPopupPanel.BeforeShowData(mission.catalog.rewards.OfType<Reward>(), () => ClaimMissionReward(mission.index), true));

    /// <summary>
    /// The deploy popup can open the hero picker on top of itself, and the picker's choice returns
    /// to it through AssignHero.
    /// </summary>
    private Task ShowDeployMissionPoup(Mission mission) =>
        ShowPopup<DeployMissionPopup>(new DeployMissionPopup.BeforeShowData(mission, DeployMission, QuickSelectAssignees, ShowMissionHeroesPopup));

    private Task ShowMissionHeroesPopup(int slot, Hero? currentSelection, Hero[] heroes) =>
        ShowPopup<MissionHeroesPopup>(new MissionHeroesPopup.BeforeShowData(slot, currentSelection, heroes, AssignHero));

    private Task ShowBoardUpgradePopup() => ShowPopup<AssignmentBoardUpgradePopup>(new AssignmentBoardUpgradePopup.BeforeShowData(UpgradeBoard));

    private Task ShowMissionForceRefreshPopup() =>
        ShowPopup<MissionRefreshPopup>(new MissionRefreshPopup.BeforeShowData(() => RefreshMissions(isForcedRefresh: true).Forget()));

    private async Task RefreshMissions(bool isForcedRefresh)
    {
        // The controller is asked in both cases. An ordinary refresh redraws the panel even if the
        // answer is false, while a forced one that is refused goes on to the cost of the next try.
        if (await missionController.RefreshMissions(isForcedRefresh, utcNow) || !isForcedRefresh)
            await missionsPanel.RefreshPanel(isForcedRefresh);
        else if (await missionComponent.GetForceRefreshCost(missionComponent.state.forcedRefreshTryCount) is { } cost)
            await OfferWhatIsShort(cost);
    }

    private async Task<bool> DeployMission(int missionIndex, int[] heroIndices)
    {
        // A refusal returns before any card is looked up, so it leaves no missing-card error in
        // the log.
        if (!await missionController.DeployMission(missionIndex, heroIndices, utcNow) || FindCard(missionIndex, "deploy") is not { } card)
            return false;

        card.Deploy();
        missionsPanel.CheckForceRefreshButtonState();
        return true;
    }

    private async Task<Hero[]?> QuickSelectAssignees(int missionIndex)
    {
        var heroes = await missionComponent.QuickSelectAssignees(missionIndex);
        // The pattern needs at least one hero, so null and an empty array both lead to the
        // warning. The caller receives either of them unchanged.
        if (heroes is [_, ..])
            Sounds.Play("Sfx_Whoosh");
        else
            RootNavigator.Instance.Tell(Message_NoQuickSelectionResult, isWarning: true);
        return heroes;
    }

    private void AssignHero(int slot, Hero? hero)
    {
        // The picker does not hold the selection itself; the slot belongs to the deploy popup
        // beneath it.
        deployMissionPopup.UpdateSlot(slot, hero).Forget();
        Sounds.Play("Sfx_Place");
    }

    private async Task ClaimMissionReward(int missionIndex)
    {
        // The card changes only after the controller has accepted the claim. It may be gone by
        // then, as hiding the screen clears the cards.
        if (await missionController.ClaimReward(missionIndex, utcNow))
            FindCard(missionIndex, "claim")?.Claim();
    }

    private async Task UpgradeBoard(int nextBoardLevel)
    {
        // If no cost is known for that level, the empty list makes OfferWhatIsShort do nothing.
        if (await missionController.UpgradeAssignmentBoard(nextBoardLevel))
            await assignmentBoardPanel.RefreshPanel(upgraded: true);
        else
            await OfferWhatIsShort(await missionComponent.GetBoardUpgradeCost(nextBoardLevel) ?? []);
    }

    private async Task OfferWhatIsShort(params Cost[] costs)
    {
        foreach (var cost in costs)
        {
            // Stops at the first cost that is not met, so the player is asked about one resource
            // at a time: if the first of two fails, the second is not looked at.
            if (!await MetagameFeedback.DemandResource(_metagameController.Player, cost.resourceType, cost.amount))
                return;
        }
    }

    /// <summary>
    /// Callers must expect null, which is logged as an error only while the screen is visible; the
    /// purpose serves the log text alone.
    /// </summary>
    private MissionView? FindCard(int missionIndex, string purpose)
    {
        var card = missionsPanel.GetMissionView(missionIndex);

        // A hidden screen has no cards to miss.
        if (card is null && IsVisible)
            Logger.LogError($"{MissionController.LogTag} mission view can't be found for {purpose}");
        return card;
    }
}
