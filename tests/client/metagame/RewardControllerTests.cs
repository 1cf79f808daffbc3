/*
 * Claims rewards, quests, missions, news gifts and profile choices through their controllers and
 * checks that each is granted once and that the server's profile comes out the same. Most of these
 * depend on time, so tests move the game's clock with Jump or a restart instead of waiting. Quests
 * advance through events raised by the metagame, which make operations of their own shortly after
 * a claim; hence the short Pass before quest state is read. Two tests keep hold of a metagame
 * across a reset to check that it can no longer touch the game that follows.
 */
namespace Kelvast.Tests.Controllers;

public class RewardControllerTests
{
    /// <summary>
    /// Read from the game's clock, so the time handed to the missions moves along with jumps and
    /// restarts.
    /// </summary>
    private static DateTime Now(TestGame game) => game.Clock.GetUtcNow().UtcDateTime;

    [Fact]
    public void Timed_and_one_time_rewards_are_claimed_once()
    {
        // Final reward 0 is made available by hand, so that the first claim of it succeeds and the
        // second finds it gone.
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.sagaMapProgress.availableFinalRewardsIndexes = [0]));
        var (rewards, daily) = (game.Controller.RewardsController, game.Controller.dailyRewardsController);
        game.Jump(TimeSpan.FromHours(3));

        var idleTime = game.Await(game.Controller.metagame.idleRewardsComponent.GetCurrentIdleTime());
        Assert.NotNull(game.Await(rewards.ClaimIdleRewards((int)idleTime.TotalSeconds)));
        Assert.NotNull(game.Await(rewards.ClaimInstantRewards(null)));
        Assert.NotNull(game.Await(rewards.ClaimFinalRewardReward(0)));
        Assert.Null(game.Await(rewards.ClaimFinalRewardReward(0)));

        Assert.True(game.Await(daily.CanShowPopup()));
        Assert.NotNull(game.Await(daily.ClaimDailyReward(0)));
        // Index 1 is next in line but is refused, because the day's reward has just been taken.
        Assert.Null(game.Await(daily.ClaimDailyReward(1)));
        // After the claim the popup no longer offers itself, while the tab can still be shown.
        Assert.Equal((false, true), (game.Await(daily.CanShowPopup()), game.Await(daily.CanShowDailyRewardTab())));

        Assert.True(game.Await(rewards.HasUnitReward()));
        foreach (var hero in game.Profile.heroes)
            game.Await(rewards.ClaimUnitReward(hero.unitID));
        Assert.False(game.Await(rewards.HasUnitReward()));
        game.Pass(2).AssertServerAgrees();
    }

    [Fact]
    public void Claims_that_the_rules_would_refuse_leave_no_trace()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.Jump(TimeSpan.FromHours(1));

        // 999,999 seconds is about 278 hours, far beyond the single hour that has passed.
        Assert.Null(game.Await(game.Controller.RewardsController.ClaimIdleRewards(999_999)));
        Assert.Null(game.Await(game.Controller.RewardsController.ClaimInstantRewards(gemCost: 1)));

        game.AssertServerAgrees();
    }

    [Fact]
    public void Playing_advances_quests_whose_points_open_chests()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (quests, state) = (game.Controller.questController, game.Profile.questState);

        // Two at once for a quest of one step: the second step must find it complete rather than fail.
        game.Await(game.Controller.RewardsController.ClaimInstantRewards(null));
        game.Await(game.Controller.RewardsController.ClaimInstantRewards(null));
        // The quest steps are operations that follow the claims, so they get time to be applied
        // before the state is read.
        game.Pass(2);

        var quest = state.GetQuests(QuestID.CollectInstantReward)[0];
        // The claims also complete the quest for watching an ad, though no ad is shown here.
        Assert.True(quest.performed && state.GetQuests(QuestID.WatchAd)[0].performed);
        Assert.True(game.Await(quests.ClaimQuest(quest.questIndex)));
        Assert.False(game.Await(quests.ClaimQuest(quest.questIndex)));
        Assert.True(game.Await(quests.ClaimChest(state.chests[0].chestIndex)));
        // The points of one quest open the first chest but do not reach the last one.
        Assert.False(game.Await(quests.ClaimChest(state.chests[^1].chestIndex)));
        game.ExpectError("since it was already claimed").ExpectError("Claim chest operation was unsuccessful").AssertServerAgrees();
    }

    // A late answer of the server is still replayed on the metagame that a reset dropped, which then tells its controllers what
    // the answer did: once while the game has no metagame, once while the next one plays. Only the next one's own events count.
    [Fact]
    public void A_dropped_metagame_moves_no_quest()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        // Kept from before the reset, so that events can be raised on it after the game has let it
        // go.
        var dropped = game.Controller.metagame;
        GameManager.Instance.Reset();
        game.WaitUntil(() => !game.Controller.IsInitialized, what: "the reset");
        dropped.RaiseEvent(MetagameEvents.INSTANT_REWARD_COLLECT);

        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Pass(2);
        // Taken once the login has settled, so that operations belonging to the login are not
        // blamed on the dropped metagame.
        var index = game.Profile.nextMetagameOperationIndex;
        dropped.RaiseEvent(MetagameEvents.INSTANT_REWARD_COLLECT);
        game.Pass(2);
        Assert.Equal(index, game.Profile.nextMetagameOperationIndex);

        // The counterpart: an event of the played metagame must still move the quest, or the check
        // above would also pass with quests that never advance.
        Assert.NotNull(game.Await(game.Controller.RewardsController.ClaimInstantRewards(null)));
        game.Pass(2).AssertServerAgrees();
        Assert.True(game.Profile.questState.GetQuests(QuestID.CollectInstantReward)[0].performed);
    }

    // A count that began on the played metagame waits for a document as a reset drops the game; it stops when the document
    // comes, rather than reading the profile of a game that is gone. Quests are open for a veteran and locked for a beginner,
    // who then asks for the second unlock.
    [Theory, InlineData(true), InlineData(false)]
    public void A_count_waiting_for_its_document_as_a_reset_drops_the_game_stops(bool isVeteran)
    {
        using var game = TestGame.Start(isVeteran ? Profiles.Veteran : null);
        var documents = new HeldDocuments(game.Controller.metagame.GameDataSource);
        // The held documents must be in place before the event is raised, since the count asks for
        // the unlocks as soon as it starts.
        game.Controller.SetConnectionMode(ConnectionMode.Online, documents);
        game.Controller.metagame.RaiseEvent(MetagameEvents.INSTANT_REWARD_COLLECT);
        // Makes sure that the count is really waiting inside the document source; otherwise the
        // reset would come too early to test anything.
        Assert.True(documents.IsAsked);

        GameManager.Instance.Reset();
        game.WaitUntil(() => !game.Controller.IsInitialized, what: "the reset");
        // Released only after the controller is reset, so that the count resumes when its game is
        // gone.
        documents.Release();
        game.Pass(1);

        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Pass(2).AssertServerAgrees();
    }

    /// <summary>Holds back the documents that the unlocks read until released.</summary>
    private sealed class HeldDocuments(IGameDataSource source) : IGameDataSource
    {
        /// <summary>
        /// Once completed it stays completed, so later reads of the unlocks pass straight through.
        /// </summary>
        private readonly TaskCompletionSource _release = new();

        public bool IsAsked { get; private set; }

        /// <summary>
        /// May be called once only, as setting the result a second time throws.
        /// </summary>
        public void Release() => _release.SetResult();

        public async Task<GameData?> GetGameDataAsync(Type type, string name, string? version)
        {
            if (type == typeof(FeatureUnlockConfig))
            {
                // Set before the wait, so that the test can see a read that has not finished yet.
                IsAsked = true;
                await _release.Task;
            }

            return await source.GetGameDataAsync(type, name, version);
        }

        public Task<bool> HasGameDataAsync(Type type, string name, string? version) => source.HasGameDataAsync(type, name, version);
    }

    [Fact]
    public void No_quest_operation_is_made_while_quests_are_locked()
    {
        using var game = TestGame.Start();
        var index = game.Profile.nextMetagameOperationIndex;
        game.Await(game.Controller.RewardsController.ClaimIdleRewards(0));
        game.Pass(2);
        // The claim itself accounts for the one operation; a quest step made while quests are
        // locked would add another.
        Assert.Equal(index + 1, game.Profile.nextMetagameOperationIndex);
    }

    [Fact]
    public void A_mission_is_deployed_and_claimed_across_a_restart()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        // The outcome of the plain refresh is left unchecked; only the forced one after it has to
        // succeed.
        game.Await(game.Controller.missionController.RefreshMissions(forced: false, Now(game)));
        Assert.True(game.Await(game.Controller.missionController.RefreshMissions(forced: true, Now(game))));
        var mission = game.Profile.missionState.missions.MinBy(it => it.catalog.rating)!;
        // The team fills exactly as many slots as the mission has, provided the profile holds
        // enough heroes.
        int[] team = [.. game.Profile.heroes.Take(mission.catalog.slots).Select(hero => hero.heroIndex)];

        // No hero has index -1, so the deployment is refused and the mission stays free for the
        // real team.
        Assert.False(game.Await(game.Controller.missionController.DeployMission(mission.index, [-1], Now(game))));
        Assert.True(game.Await(game.Controller.missionController.DeployMission(mission.index, team, Now(game))));
        Assert.False(game.Await(game.Controller.missionController.ClaimReward(mission.index, Now(game))));
        // A day with the game closed completes the mission, which shows that its progress rests on
        // stored times and not on play.
        game.ExpectError("because it is not completed").Restart(closedFor: TimeSpan.FromDays(1));

        Assert.True(game.Await(game.Controller.missionController.ClaimReward(mission.index, Now(game))));
        // The claimed mission is looked for only after another refresh, which leaves it out.
        game.Await(game.Controller.missionController.RefreshMissions(forced: false, Now(game)));
        Assert.Null(game.Profile.missionState.GetMission(mission.index));
        game.AssertServerAgrees();
    }

    [Fact]
    public void News_is_read_and_its_gift_claimed_once()
    {
        using var game = TestGame.Start();
        var news = game.Controller.NewsController;
        var items = game.Await(news.FetchNews())!;
        var gift = items.First(item => item.Rewards != null).Index;

        Assert.NotNull(game.Await(news.UserClaimedNewsReward(gift)));
        Assert.Null(game.Await(news.UserClaimedNewsReward(gift)));
        foreach (var item in items)
        {
            // Something must still be unread before each read, even the last one, so claiming the
            // gift does not mark its item as read.
            Assert.True(game.Await(news.HaveUnreadNews()));
            Assert.True(game.Await(news.UserReadNews(item.Index)));
        }

        Assert.False(game.Await(news.HaveUnreadNews()));
        game.AssertServerAgrees();
    }

    [Fact]
    public void Profile_choices_keep_their_types_on_the_way_to_the_server()
    {
        using var game = TestGame.Start();
        var info = game.Controller.profileInfoController;
        var gender = game.Profile.profileInfo!.gender;

        Assert.True(game.Await(info.ChangeGenderAsync()));
        Assert.True(game.Await(info.ChangeNotification(false)));
        Assert.True(game.Await(info.ChangeLanguage(Language.Fa)));

        game.AssertServerAgrees();
        // Agreement alone would also hold if neither side had changed, so the server's gender is
        // compared with the old one.
        Assert.NotEqual(gender, game.ServerProfile().profileInfo!.gender);
    }
}
