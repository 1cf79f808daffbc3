/*
 * Follows daily and weekly quests from being offered, through steps and claims, to the chests
 * their points open. WithQuests does the first refresh at TestPlayer.Start, which fills the quest
 * state that the later operations address by index. Indexes 0 and 1 are then the daily quests and
 * 2 the weekly one, with the steps and points set in SmallGameData.
 */
using KelvastShared.Meta;
using static KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Progression;

public class QuestTests
{
    private static async Task<TestPlayer> WithQuests()
    {
        var player = await TestPlayer.Create();
        await player.Apply(RefreshQuest, new RefreshQuestsOperationArg(TestPlayer.Start));
        return player;
    }

    [Fact]
    public async Task A_refresh_offers_the_unlocked_quests_of_the_types_that_are_due()
    {
        var player = await WithQuests();
        var state = player.Profile.questState;
        // WinArena is in the quest table but is not offered; the feature table of the data has no
        // arena entry.
        Assert.Equal([QuestID.PlaySagaMap, QuestID.WatchAd, QuestID.PlaySagaMap], state.quests.Select(quest => quest.questID));
        Assert.Equal(
            (new DateTime(2024, 3, 7), new DateTime(2024, 3, 10)), (state.nextDailyRefreshTime, state.nextWeeklyRefreshTime));

        (state.dailyPoints, state.weeklyPoints) = (10, 70);
        // Only the daily track is due here. The weekly quest keeps index 2, the new daily quests
        // take the fresh indexes 3 and 4, and only the daily points fall to zero.
        await player.Apply(RefreshQuest, new RefreshQuestsOperationArg(state.nextDailyRefreshTime));
        Assert.Equal([2, 3, 4], state.quests.Select(quest => quest.questIndex));
        Assert.Equal((0, 70), (state.dailyPoints, state.weeklyPoints));

        // Refreshing ten hours late still sets the next weekly time to midnight a week on, not to
        // ten o'clock.
        await player.Apply(RefreshQuest, new RefreshQuestsOperationArg(state.nextWeeklyRefreshTime.AddHours(10)));
        Assert.Equal((new DateTime(2024, 3, 17), 0), (state.nextWeeklyRefreshTime, state.weeklyPoints));
    }

    [Fact]
    public async Task Claimed_quests_open_the_chests_of_their_own_track()
    {
        var player = await WithQuests();
        // Four steps are short of the 5 that quest 0 needs. The next call brings quests 0 and 2 to
        // 11 steps, past 5 and 9, and quest 1 past its single step.
        await player.Apply(PerformQuest, new PerformQuestsOperationArg([0, 2], 4));
        await player.AssertRefused(ClaimQuest, new ClaimQuestOperationArg(0));
        await player.Apply(PerformQuest, new PerformQuestsOperationArg([0, 1, 2], 7));
        await player.Apply(ClaimQuest, new ClaimQuestOperationArg(0));
        await player.Apply(ClaimQuest, new ClaimQuestOperationArg(2));
        await player.AssertRefused(ClaimQuest, new ClaimQuestOperationArg(0));
        // Chest 0 needs 50 daily points and quest 0 gave 40; the 70 weekly points from quest 2 do
        // not count. Quest 1 adds the missing 10.
        await player.AssertRefused(ClaimChest, new ChestOperationArg(0));

        await player.Apply(ClaimQuest, new ClaimQuestOperationArg(1));
        await player.Apply(ClaimChest, new ChestOperationArg(0));
        await player.Apply(ClaimChest, new ChestOperationArg(3));

        // Chest 0 pays two hours of idle gold at 30 an hour, and chest 3 gives two items.
        Assert.Equal((60, 2), (player.Profile.gold, player.Profile.itemState.items!.Length));
        await player.AssertRefused(ClaimChest, new ChestOperationArg(0));
        await player.AssertRefused(ClaimChest, new ChestOperationArg(2));
    }

    /// <summary>
    /// Index 99 does not exist, and 1 is listed twice. The valid entry beside it must not advance
    /// either.
    /// </summary>
    [Theory]
    [InlineData(0, 99), InlineData(1, 1)]
    public async Task A_step_list_with_one_bad_entry_advances_nothing(int first, int second) =>
        await (await WithQuests()).AssertRefused(PerformQuest, new PerformQuestsOperationArg([first, second], 1));

    [Fact]
    public async Task A_spent_generator_takes_its_next_seed_from_itself()
    {
        var player = await TestPlayer.Create(it => it.Profile.questState = new() { randomGeneratorState = new(7, 0) });
        player.Data.Get<QuestsConfig>().chests =
            [new() { type = QuestType.Daily, rewardType = QuestRewardType.RandomCommonItem }];
        // Eleven daily refreshes, each with the one random chest, use up the state (7, 0). The new
        // seed is the next integer of the generator at (7, 11), and the attempts start again from
        // 0.
        for (var day = 0; day < 11; day++)
            await player.Apply(RefreshQuest, new RefreshQuestsOperationArg(TestPlayer.Start.AddDays(day)));

        var state = player.Profile.questState.randomGeneratorState!;
        Assert.Equal((RandomGenerator.FromState(new(7, 11)).NextInteger(), 0), (state.seed, state.attempts));
    }
}
