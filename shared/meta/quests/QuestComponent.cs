/*
 * Works on the QuestState held in the profile. RefreshQuest rebuilds the quests and chests of a
 * type that is due, PerformQuest raises steps, ClaimQuest turns a performed quest into daily or
 * weekly points, and ClaimChest pays a chest once those points reach its threshold. Init must run
 * first, because it creates the state and restores the random generator that item chests draw
 * from. An operation that is refused returns a fail result before it has changed the state.
 */
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Runs the daily and weekly quests and the chests along their points tracks. Both turn over at midnight UTC.</summary>
public class QuestComponent : MetagameComponent
{
    /// <summary>
    /// Feature that must be unlocked before a quest is offered; an ID missing here is offered
    /// without a check.
    /// </summary>
    private static readonly IReadOnlyDictionary<QuestID, string> QuestRequiredFeatureName = new Dictionary<QuestID, string>
    {
        [QuestID.StartMission] = FeatureUnlockConfig.MISSION_FEATURE_NAME,
        [QuestID.DonateFragment] = FeatureUnlockConfig.CLAN_FEATURE_NAME,
        [QuestID.LevelupMainHero] = FeatureUnlockConfig.HEROUPGRADE_FEATURE_NAME,
        [QuestID.MergeHero] = FeatureUnlockConfig.MERGING_FEATURE_NAME,
        [QuestID.ParticipateWar] = FeatureUnlockConfig.CLAN_FEATURE_NAME,
        [QuestID.PlayTowerMode] = FeatureUnlockConfig.TOWER_MODE_FEATURE_NAME,
        [QuestID.PurchaseItem] = FeatureUnlockConfig.MARKET_FEATURE_NAME,
        [QuestID.UseGacha] = FeatureUnlockConfig.GACHA_FEATURE_NAME,
        [QuestID.WinArena] = FeatureUnlockConfig.ARENA_MODE_FEATURE_NAME,
    };

    private RandomGenerator _randomGenerator = null!;

    public QuestState state => profile.questState;

    public static int HourToSeconds(float hour) => (int)(hour * 60f * 60f);

    public override async Task Init(Metagame metagame)
    {
        await base.Init(metagame);
        profile.questState ??= new QuestState();
        // A missing generator state is created and stored in one step, so the profile holds the
        // same state the generator starts from.
        _randomGenerator = RandomGenerator.FromState(state.randomGeneratorState ??= RandomGeneratorState.NewState);
    }

    /// <summary>
    /// The stored time starts as the default DateTime, which is long past, so a new profile is due
    /// as soon as the feature is unlocked.
    /// </summary>
    public async Task<bool> ShouldRefreshDaily(DateTime utcNow) =>
        await metagame.IsFeatureUnlocked(FeatureUnlockConfig.DAILY_QUEST_FEATURE_NAME) && utcNow >= state.nextDailyRefreshTime;

    public async Task<bool> ShouldRefreshWeekly(DateTime utcNow) =>
        await metagame.IsFeatureUnlocked(FeatureUnlockConfig.WEEKLY_QUEST_FEATURE_NAME) && utcNow >= state.nextWeeklyRefreshTime;

    /// <summary>
    /// Succeeds even when neither type is due; only a missing config makes it fail.
    /// </summary>
    public async Task<MetagameOperationResult<QuestOperationResult>> RefreshQuest(RefreshQuestsOperationArg arg)
    {
        if (await metagame.GetConfig<QuestsConfig>() is not { } config)
            return FailResult<QuestOperationResult>();

        if (await ShouldRefreshDaily(arg.utcNow))
        {
            await RefreshQuests(QuestType.Daily, config);
            // Points restart together with the chests they open; unclaimed chests and unused
            // points are not carried over.
            state.dailyPoints = 0;
            // Counted from the given moment and not from the old refresh time, so a player who was
            // away for several days gets one refresh, not one per missed day.
            state.nextDailyRefreshTime = Utils.RoundToDay(arg.utcNow).AddDays(1);
        }

        if (await ShouldRefreshWeekly(arg.utcNow))
        {
            await RefreshQuests(QuestType.Weekly, config);
            state.weeklyPoints = 0;
            state.nextWeeklyRefreshTime = Utils.StartOfWeek(arg.utcNow, DayOfWeek.Sunday).AddDays(7);
        }

        return CreateResult(new QuestOperationResult(true));
    }

    public Task<MetagameOperationResult<QuestOperationResult>> PerformQuest(PerformQuestsOperationArg arg)
    {
        // Nothing is written until the whole list has passed: the server never hears of a refused operation.
        var reached = new Dictionary<Quest, int>();
        foreach (var questIndex in arg.questIndices)
        {
            var quest = state.GetQuest(questIndex);
            var step = quest == null ? 0 : reached.GetValueOrDefault(quest, quest.currentStep);
            // An unknown index or a quest already at its last step refuses the whole list, not
            // just that entry.
            if (quest == null || step >= quest.steps)
                return Task.FromResult(FailResult<QuestOperationResult>());
            // Repeated indexes add up, capped at the step count. With 5 steps, 2 done and a step
            // of 2, listing the quest twice goes 2, 4, 5; a third listing finds it full and
            // refuses the call.
            reached[quest] = Math.Min(step + arg.step, quest.steps);
        }

        foreach (var (quest, step) in reached)
            quest.currentStep = step;
        return Task.FromResult(CreateResult(new QuestOperationResult(true)));
    }

    public Task<MetagameOperationResult<QuestOperationResult>> ClaimQuest(ClaimQuestOperationArg arg)
    {
        // An unknown index gives null, which the pattern rejects along with claimed and unfinished
        // quests.
        if (state.GetQuest(arg.questIndex) is not { claimed: false, performed: true } quest)
            return Task.FromResult(FailResult<QuestOperationResult>());

        quest.claimed = true;
        if (quest.questType == QuestType.Daily)
            state.dailyPoints += quest.points;
        else
            state.weeklyPoints += quest.points;
        return Task.FromResult(CreateResult(new QuestOperationResult(true)));
    }

    public async Task<MetagameOperationResult<ChestOperationResult>> ClaimChest(ChestOperationArg arg)
    {
        // A chest at 50 points opens at exactly 50 but not at 49. Points are compared and not
        // spent, so one total can open several chests.
        if (state.GetChest(arg.chestIndex) is not { claimed: false, rewards: { } rewards } chest
            || chest.points > (chest.questType == QuestType.Weekly ? state.weeklyPoints : state.dailyPoints))
        {
            return FailResult<ChestOperationResult>();
        }

        // OfType drops the null entries, on which ApplyReward would throw.
        await metagame.rewardComponent.ApplyRewards(rewards.OfType<Reward>());
        chest.claimed = true;
        return CreateResult(new ChestOperationResult(true));
    }

    private async Task<bool> IsQuestUnlocked(QuestID questID) =>
        !QuestRequiredFeatureName.TryGetValue(questID, out var feature) || await metagame.IsFeatureUnlocked(feature);

    /// <summary>
    /// Builds both new lists before it touches the stored arrays. The config is filtered by type,
    /// and the counters hand out indexes that are not reused across refreshes.
    /// </summary>
    private async Task RefreshQuests(QuestType questType, QuestsConfig config)
    {
        var quests = new List<Quest>();
        foreach (var data in config.quests.Where(data => data.type == questType))
        {
            if (await IsQuestUnlocked(data.id))
                quests.Add(new Quest(state.nextQuestIndex++, data.type, data.id, data.steps, data.points));
        }

        var chests = new List<Chest>();
        // With no unlocked quest of this type there are no points to earn, so no chests are made
        // either.
        foreach (var data in config.chests.Where(data => data.type == questType && quests.Count > 0))
        {
            var rewards = await ChestRewardAdapter(data);
            // Saved after each chest, so the stored state already covers the draws made for it.
            UpdateRandomGeneratorState();
            chests.Add(new Chest(state.nextChestIndex++, data.type, data.points, rewards!));
        }

        // Swaps out this type's entries only; a daily refresh leaves weekly quests and their
        // progress as they are.
        state.quests = [.. state.quests.Where(quest => quest.questType != questType), .. quests];
        state.chests = [.. state.chests.Where(chest => chest.questType != questType), .. chests];
    }

    /// <summary>
    /// Settles rewards at refresh time, not at claim time. An unlisted reward type gives null, and
    /// ClaimChest refuses a chest without rewards.
    /// </summary>
    private async Task<Reward?[]?> ChestRewardAdapter(ChestData chest) => chest.rewardType switch
    {
        QuestRewardType.Gem => [new(RewardType.Gem, chest.rewardAmount)],
        QuestRewardType.IdleRewardGold => [await GetIdleIncome(RewardType.Gold, chest.rewardAmount)],
        QuestRewardType.IdleRewardHeroXP => [await GetIdleIncome(RewardType.HeroXP, chest.rewardAmount)],
        QuestRewardType.RandomCommonItem => [await DrawItem(UnitItemRarity.Common, chest.rewardAmount)],
        QuestRewardType.RandomRareItem => [await DrawItem(UnitItemRarity.Rare, chest.rewardAmount)],
        QuestRewardType.NormalGachaTicket => [new(RewardType.NormalGachaTicket, chest.rewardAmount)],
        QuestRewardType.FeaturedGachaTicket => [new(RewardType.FeaturedGachaTicket, chest.rewardAmount)],
        _ => null,
    };

    /// <summary>
    /// For idle income the chest's amount is a number of hours: 2 becomes 7200 seconds.
    /// </summary>
    private Task<Reward?> GetIdleIncome(RewardType type, int hours) =>
        metagame.idleRewardsComponent.GetCurrentReward(type, HourToSeconds(hours));

    /// <summary>
    /// Draws once and uses the amount as the number of copies, so 3 grants the same item three
    /// times.
    /// </summary>
    private async Task<Reward> DrawItem(UnitItemRarity rarity, int amount)
    {
        var item = (await metagame.RequireItemData()).GetRandomItem(rarity, _randomGenerator);
        var kind = new EquipmentRewardData { itemType = item.itemType, itemClass = item.itemClass, itemRarity = item.itemRarity };
        return new Reward(RewardType.Equipment, amount, kind);
    }

    /// <summary>
    /// Reseeds only when attempts exceed the maximum; at exactly the maximum the generator carries
    /// on. The state is stored either way.
    /// </summary>
    private void UpdateRandomGeneratorState()
    {
        // The server replays this step on its own, so the new seed must come from the old generator and not from a clock.
        if (_randomGenerator.attempts > RandomGeneratorState.MAX_ATTEMPS)
            _randomGenerator = new RandomGenerator(_randomGenerator.NextInteger());
        state.randomGeneratorState = _randomGenerator.GetState();
    }
}
