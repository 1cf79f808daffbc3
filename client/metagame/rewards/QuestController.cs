/*
 * Turns game events into quest progress and handles the player's claims. OnInitialized subscribes
 * the handlers; each awaits CanPerformQuestStep, which checks the unlock and refreshes due quests,
 * and may then call PerformQuestStep, which sends the operation. Claims look up the quest or chest
 * in State and go to an operation without that gate. A reset can drop the game during an await, so
 * the unlock and refresh checks remember the metagame they began on and stop once IsPlayed denies
 * it.
 */
namespace Kelvast.Meta;

/// <summary>Claims quests and chests for their screen, and turns what the player does into quest progress by itself.</summary>
public sealed class QuestController : SimpleMetagameFeatureController, MetagameController.ILifecycleListener
{
    public const int TOP_HEROES_COUNT = 5;
    public const int QUEST_OPERATION_DELAY_MILISECONDS = 500;
    public const string LogTag = "Quest_Controller";

    private QuestState State => profile.questState;

    /// <summary>
    /// Events subscribed through Count add one step and ignore their data; those passed to Listen
    /// here need the data to decide whether, or how far, to advance.
    /// </summary>
    public void OnInitialized()
    {
        Listen(MetagameEvents.HERO_UPGRADE, data => OnHeroUpgraded(data as HeroUpgradeEventData));
        Count(MetagameEvents.HERO_MERGE, QuestID.MergeHero);
        Count(MetagameEvents.MARKET_PURCHASE, QuestID.PurchaseItem);
        Count(MetagameEvents.IDLE_REWARD_COLLECT, QuestID.CollectIdleReward);
        Count(MetagameEvents.INSTANT_REWARD_COLLECT, QuestID.CollectInstantReward);
        Listen(MetagameEvents.GACHA_USE, data => OnGachUsed(data as GachaUseEventData));
        Count(MetagameEvents.SAGAMAP_PLAY, QuestID.PlaySagaMap);
        Count(MetagameEvents.TOWERMODE_PLAY, QuestID.PlayTowerMode);
        Count(MetagameEvents.AD_WATCH, QuestID.WatchAd);
        Listen(MetagameEvents.ARENA_BATTLE_COMPLETED, data => OnArenaBattleComplete(data as ArenaBattleCompleteEventData));
        Count(MetagameEvents.MISSION_DEPLOY, QuestID.StartMission);
    }

    /// <summary>False too once a reset has dropped the game while the first unlock was read.</summary>
    public async Task<bool> IsFeatureUnlocked()
    {
        var begunOn = metagame;
        // The && binds tighter than the ||, so an unlocked daily type answers true without asking
        // IsPlayed. A caller that goes on using the game has to ask again, as CanPerformQuestStep
        // does.
        return await IsQuestTypeUnlocked(QuestType.Daily) || IsPlayed(begunOn) && await IsQuestTypeUnlocked(QuestType.Weekly);
    }

    public Task<bool> IsQuestTypeUnlocked(QuestType questType) => questType switch
    {
        QuestType.Daily => IsUnlocked(FeatureUnlockConfig.DAILY_QUEST_FEATURE_NAME),
        QuestType.Weekly => IsUnlocked(FeatureUnlockConfig.WEEKLY_QUEST_FEATURE_NAME),
        _ => Task.FromResult(false),
    };

    public async Task<bool> RefreshQuests(DateTime utcNow) =>
        await Run(MetagameOperationCode.RefreshQuest, new RefreshQuestsOperationArg(utcNow))
        || Refuse("Refresh quest operartion was unsuccessful");

    /// <summary>
    /// Refreshes the quests first when they are due, so that no step goes to yesterday's. False once a reset has dropped the game
    /// that the step was for while the documents that it reads were on their way.
    /// </summary>
    public async Task<bool> CanPerformQuestStep()
    {
        var begunOn = metagame;
        if (!await IsFeatureUnlocked() || !IsPlayed(begunOn))
            return false;

        // Both checks use one moment, and the weekly one is read only when the daily one is not
        // due.
        var (rules, now) = (metagame.QuestComponent, utcNow);
        var isDue = await rules.ShouldRefreshDaily(now) || await rules.ShouldRefreshWeekly(now);
        if (!IsPlayed(begunOn))
            return false;

        // Nothing due gives true at once. Otherwise the wait comes first and utcNow is read anew,
        // so the refresh carries the time after the wait; a false from either gives false, and the
        // handlers then drop their step.
        return !isDue || await Pause(QUEST_OPERATION_DELAY_MILISECONDS) && await RefreshQuests(utcNow);
    }

    public async Task<bool> PerformQuestStep(QuestID questID, int step)
    {
        // Ends before the pause when nothing is open. That is an ordinary outcome of an event, so
        // it is logged at debug level and not through Refuse.
        if (FindOpenQuests(questID).Length == 0)
        {
            Logger.Log(
                $"{LogTag} Couldn't perform quest step since there was no quest active in profile with id: {questID}",
                SharedLogLevel.Debug);
            return false;
        }

        if (!await Pause(QUEST_OPERATION_DELAY_MILISECONDS))
            return false;

        // Chosen again at the last moment: another step may have completed some of them.
        var result = await operationController.ApplyOperationInTurn<PerformQuestsOperationArg, QuestOperationResult>(
            MetagameOperationCode.PerformQuest, () => new(FindOpenQuests(questID), step));
        return result.Result is { successful: true } || Refuse($"Perform quest step operartion was unsuccessful for {questID}");
    }

    public async Task<bool> ClaimQuest(int questIndex)
    {
        if (State.GetQuest(questIndex) is not { } quest)
            return Refuse($"Couldn't claim quest since there was no quest active in profile with id: {questIndex}");
        if (quest.claimed)
            return Refuse($"Couldn't claim quest with id: {questIndex} since it was already claimed");

        return await Run(MetagameOperationCode.ClaimQuest, new ClaimQuestOperationArg(questIndex))
            || Refuse($"Claim quest operartion was unsuccessful for {questIndex}");
    }

    public async Task<bool> ClaimChest(int chestIndex)
    {
        if (State.GetChest(chestIndex) is not { } chest)
            return Refuse("Couldn't claim chest since there was no chest active in profile");
        if (chest.claimed)
            return Refuse("Couldn't claim chest since it was already claimed");

        // Run does not fit here, because it asks for a QuestOperationResult and a chest answers
        // with a ChestOperationResult.
        var result = await Apply<ChestOperationResult>(MetagameOperationCode.ClaimChest, new ChestOperationArg(chestIndex));
        return result is { successful: true } || Refuse("Claim chest operation was unsuccessful");
    }

    private static bool Refuse(string reason)
    {
        Logger.LogError($"{LogTag} {reason}");
        return false;
    }

    private Task<bool> IsUnlocked(string featureName) =>
        MetagameController.featureUnlockController.IsFeatureUnlocked(featureName);

    private async Task<bool> Run(MetagameOperationCode opcode, object arg) =>
        await Apply<QuestOperationResult>(opcode, arg) is { successful: true };

    /// <summary>
    /// Several quests can share one id, and a single operation carries all the open ones. With
    /// quests 3 and 7 under an id and 3 already performed, the result is [7].
    /// </summary>
    private int[] FindOpenQuests(QuestID questID) =>
        [.. State.GetQuests(questID).Where(quest => !quest.performed).Select(quest => quest.questIndex)];

    private void Count(string eventName, QuestID questID) => Listen(eventName, async _ =>
    {
        if (await CanPerformQuestStep())
            await PerformQuestStep(questID, 1);
    });

    private async Task OnHeroUpgraded(HeroUpgradeEventData? upgrade)
    {
        if (!await CanPerformQuestStep())
            return;

        // Only a hero among these five counts. Missing event data gives a null index, which
        // matches none of them.
        var topHeroes = await metagame.GetTopHeroes(TOP_HEROES_COUNT);
        if (topHeroes.Any(hero => hero.heroIndex == upgrade?.hero.heroIndex))
            await PerformQuestStep(QuestID.LevelupMainHero, 1);
    }

    private async Task OnGachUsed(GachaUseEventData? summon)
    {
        // The step is the number of heroes acquired: a summon of ten sends one operation with step
        // 10, not ten operations. Missing data gives step 0.
        if (await CanPerformQuestStep())
            await PerformQuestStep(QuestID.UseGacha, summon?.acquiredHeroes.Count ?? 0);
    }

    private async Task OnArenaBattleComplete(ArenaBattleCompleteEventData? battle)
    {
        // The gate is awaited before the outcome is looked at, so even a lost battle can refresh
        // quests that are due.
        if (await CanPerformQuestStep() && battle is { isWin: true })
            await PerformQuestStep(QuestID.WinArena, 1);
    }
}
