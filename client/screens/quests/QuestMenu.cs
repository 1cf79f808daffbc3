/*
 * Runs the quest screen: it connects tabs, chest bar and quest list, and carries out claims
 * through the quest controller. Selecting a tab leads to ShowQuest, which fills both panels and
 * restarts a timer that ticks each second. That timer updates the countdown, asks for new quests
 * once the time has run out, and redraws when the refresh time has moved. Claims wait for the
 * controller first, then look up the view again and animate it, because the screen may have
 * changed meanwhile.
 */
namespace Kelvast.Menu;

/// <summary>The daily and weekly quests, and the chests that their points open.</summary>
public sealed partial class QuestMenu : MenuSection, IBackHandler
{
    public const string LogTag = "Quest_Menu";

    private const float RewardPopupShowDelay = 0.7f;
    private const float QuestItemDestroyDelay = 0.3f;

    /// <summary>
    /// Where the Go button of a quest leads. A quest ID without an entry is logged by Navigate and
    /// opens nothing.
    /// </summary>
    private static readonly IReadOnlyDictionary<QuestID, Func<RootNavigator, Task>> QuestNavTasks = new Dictionary<QuestID, Func<RootNavigator, Task>>
    {
        [QuestID.CollectIdleReward] = root => root.LoadIdleRewardPopup(),
        [QuestID.CollectInstantReward] = root => root.LoadInstantRewardPopup(),
        [QuestID.UseGacha] = root => root.ShowGacha(),
        [QuestID.LevelupMainHero] = root => root.ShowHeroUpgrade(),
        [QuestID.PlaySagaMap] = root => root.LoadLevelDialoguePopup(),
        [QuestID.PlayTowerMode] = root => root.ShowTowerMode(),
        [QuestID.WatchAd] = root => root.LoadInstantRewardPopup(),
        [QuestID.StartMission] = root => root.ShowMission(),
        [QuestID.MergeHero] = root => root.ShowMerging(),
        [QuestID.WinArena] = root => root.ShowArena(),
        [QuestID.PurchaseItem] = root => root.ShowMarket(),
    };

    private Routine? _timerRoutine;
    private QuestType _currentQuestType;
    /// <summary>
    /// The refresh time that belonged to the quests now on display. A difference from RefreshTime
    /// means that they have been renewed.
    /// </summary>
    private DateTime _listedRefreshTime;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.WithPlayerXP, true);

    private QuestComponent questComponent => _metagameController.metagame.QuestComponent;

    private QuestController questController => _metagameController.questController;

    private DateTime utcNow => _metagameController.metagame.timeProvider.CurrentUTCTime;

    private DateTime RefreshTime =>
        _currentQuestType == QuestType.Daily ? questComponent.state.nextDailyRefreshTime : questComponent.state.nextWeeklyRefreshTime;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        CancelPreviousInitOperation();
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = new Navigator(new MenuSectionAdapter(), parentNavigator);
        // The popup has to be known to the inner navigator before a claimed chest can show it
        // there.
        await InnerNavigator.InitMenuSections(metagameController, rewardsPopupPanel);
        questPanel.Init(ClaimQuest, Navigate);
        chestPanel.Init(ClaimChest);
        questFilter.Init(ShowQuest);
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Renewing before the screen appears spares the player a list that is already out of date.
        // If the daily quests are due, the weekly check is skipped, as one due kind is enough to
        // ask for the refresh.
        if (await questComponent.ShouldRefreshDaily(utcNow) || await questComponent.ShouldRefreshWeekly(utcNow))
            await questController.RefreshQuests(utcNow);
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        // This fills the panels, since the filter calls back into ShowQuest. The type is kept in a
        // field, so reopening the screen returns to the last tab.
        questFilter.SelectType(_currentQuestType);
        return NavigationMethodResult.Success;
    }

    public async Task<bool> OnBack()
    {
        await InnerNavigator!.OnBack();
        await Finish();
        return true;
    }

    private void ShowQuest(QuestType questType)
    {
        _currentQuestType = questType;
        ShowPanels();
        // Without the stop, each change of tab would add one more timer.
        StopRoutine(_timerRoutine);
        _timerRoutine = StartRoutine(StartTimer());
    }

    private void ShowPanels()
    {
        // Recorded on each redraw, including a change of tab. Otherwise the differing daily and
        // weekly times would look like a renewal and draw the panels twice.
        _listedRefreshTime = RefreshTime;
        questPanel.Show(_currentQuestType).Forget();
        chestPanel.Show(_currentQuestType);
    }

    private IEnumerator StartTimer()
    {
        while (true)
        {
            // A quest step can renew the quests too, without this screen asking.
            ShowRenewedQuests();
            // Read after the check above, so the countdown and the listed quests belong to the
            // same period.
            var remaining = RefreshTime - utcNow;
            questPanel.UpdateTimer(remaining);
            // Not awaited, so the countdown goes on while the controller works.
            if (remaining < TimeSpan.Zero)
                RefreshQuests(utcNow).Forget();
            yield return Wait.Seconds(1);
        }
    }

    private async Task RefreshQuests(DateTime now)
    {
        await questController.RefreshQuests(now);
        // Redraws at once and not at the next tick. If the timer got there first, the times
        // already match and nothing happens.
        ShowRenewedQuests();
    }

    private void ShowRenewedQuests()
    {
        if (IsVisible && RefreshTime != _listedRefreshTime)
            ShowPanels();
    }

    private async Task ClaimQuest(Quest quest)
    {
        if (!await questController.ClaimQuest(quest.questIndex))
        {
            Logger.LogError($"{LogTag} Chest claim operation for quest index {quest.questIndex} failed");
            return;
        }

        // The claim may have waited for its turn, and the points must not fly over another screen.
        if (!IsVisible)
            return;

        // Looked up after the claim, because a renewal during the wait may have replaced the rows.
        if (questPanel.GetQuestViewItem(quest.questIndex) is not { } item)
        {
            Logger.LogError($"{LogTag} finding quest view item for quest index {quest.questIndex} failed");
            return;
        }

        // Blocks a second press while the points fly from the row's icon to the marker. The bar
        // and the list change only when they arrive.
        item.ShowClaimed();
        Sounds.Play("Sfx_Collect");
        var marker = new SimplePositionRewardParticleTarget(chestPanel.QuestPointRoot.Position, () => OnQuestPointArrived(item).Forget());
        await RewardParticleController.Instance.PlayRewardParticle(ResourceType.QuestPoint, item.QuestPointIcon.Node.Position, marker);
    }

    private async Task OnQuestPointArrived(QuestViewItem item)
    {
        if (!IsVisible)
            return;

        // EarnedFill is read on arrival, so the bar glides to the points the profile holds by
        // then.
        chestPanel.UpdateProgress(chestPanel.EarnedFill, instant: false);
        await Game.Delay(TimeSpan.FromSeconds(QuestItemDestroyDelay));
        // A change of tab or a renewal during the delay may have destroyed the row already.
        if (item.IsAlive)
            questPanel.RemoveItem(item);
    }

    private async Task ClaimChest(Chest chest)
    {
        if (!await questController.ClaimChest(chest.chestIndex))
        {
            Logger.LogError($"{LogTag} Chest claim operation for chest index {chest.chestIndex} failed");
            return;
        }

        if (chestPanel.GetChestViewItem(chest.chestIndex) is not { } item)
        {
            Logger.LogError($"{LogTag} finding view item for chest index {chest.chestIndex} failed");
            return;
        }

        item.Claim();
        // Shorter than the chest's opening of one second, so the popup is requested while the
        // chest still stands open.
        await Game.Delay(TimeSpan.FromSeconds(RewardPopupShowDelay));
        // The player may have left during the delay, and the popup belongs to this screen.
        if (IsVisible)
            await ShowRewardsPoupPanel(item);
    }

    private Task ShowRewardsPoupPanel(ChestViewItem item) => InnerNavigator!.Show(
        ShowRequest.For<RewardPopupPanel>(new RewardPopupPanel.BeforeShowData(item.Rewards, onClaim: null, showRewardParticle: true)));

    private static async Task Navigate(Quest quest)
    {
        if (QuestNavTasks.TryGetValue(quest.questID, out var open))
            await open(RootNavigator.Instance);
        else
            Logger.LogError($"{LogTag} No navigation procedure specified for {quest.questID}");
    }
}
