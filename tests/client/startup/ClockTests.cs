using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Startup;

/// <summary>The device's clock as the server judges it: set while the game runs, and in the moments of the operations.</summary>
public class ClockTests
{
    private const string CheckTime = nameof(IServerHub.AuthenticateTime);

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    public static TheoryData<Language, string, bool> Refusals => new()
    {
        { Language.En, Upload, false },
        { Language.Fa, Upload, true },
        { Language.En, OnlineOperation, true },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_moment_refused_by_the_server_is_told_and_the_game_goes_on_with_the_servers_profile(
        Language language, string refusedCall, bool isClockWrong)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.SetBio("Booked")), language).Pass(5);
        var gems = game.Profile.gem;
        game.WriteBio("Made with the clock a day ahead");
        game.Network.Refuse(refusedCall, HubRefusals.MomentOutOfTime);
        if (isClockWrong)
            game.SetClockError(Day);

        if (refusedCall == Upload)
            Assert.False(game.Await(game.Controller.UploadHistory()));
        else
            Assert.Null(game.Await(game.StartSummon()));

        // However right the clock may be by now, the player hears first why the game takes no more operations.
        game.Screenshot<Blocker>("Refused", afterSeconds: 2);
        Assert.Equal(LocalizationManager.GetString(FraudController.Solution_Reset_Time_Key), game.TextOf("Blocker/Solution"));
        if (isClockWrong)
            Assert.True(game.Pass(30).IsShowing<Blocker>());

        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted");
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) == 2 && game.Profile.profileInfo!.bio != null, "the login").Settle();

        // The bio was kept for the login, or booked before the refused call, and the login books it in either case.
        Assert.Equal("Made with the clock a day ahead", game.Profile.profileInfo!.bio);
        Assert.Equal(gems, game.Profile.gem);
        Assert.Equal(0, GameManager.Instance.ResetCount);
        Assert.False(game.IsShowing<ConnectionSceneManager>());
        Assert.Empty(game.History().GetItems()!);
        game.ForgiveErrors(refusedCall);
        game.WriteBio("Played on");
        game.AssertServerAgrees();
    }

    /// <summary>
    /// Played with a right clock, then a login reward claimed a day early with the clock ahead, then the clock put right: sent
    /// in an upload or with the login after a cut.
    /// </summary>
    [Theory, InlineData(false), InlineData(true)]
    public void What_a_right_clock_made_before_a_refused_moment_is_booked_and_the_game_goes_on_with_it(bool offline)
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var (gold, daily) = (game.Profile.gold, game.Profile.dailyRewardState);
        if (offline)
        {
            game.Network.IsUp = false;
            game.Hurry(() => !game.Controller.IsOnline);
        }

        game.WriteBio("Played with a right clock");
        game.SetClockError(Day);
        var rewards = game.Controller.dailyRewardsController;
        Assert.NotNull(game.Await(rewards.ClaimDailyReward((game.Profile.dailyRewardState?.LastClaimedIndex ?? -1) + 1)));
        Assert.NotEqual(SharedJson.Serialize(daily), SharedJson.Serialize(game.Profile.dailyRewardState));
        game.SetClockError(TimeSpan.Zero);
        if (offline)
            game.Network.IsUp = true;
        else
            Assert.False(game.Await(game.Controller.UploadHistory()));

        game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay");
        Assert.Equal(LocalizationManager.GetString(FraudController.Solution_Reset_Time_Key), game.TextOf("Blocker/Solution"));
        game.Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted");
        game.Hurry(() => game.History().GetItems() is [] && game.Profile.profileInfo!.bio != null, "the server's profile").Settle();

        Assert.Equal("Played with a right clock", game.Profile.profileInfo!.bio);
        Assert.Equal((gold, SharedJson.Serialize(daily)), (game.Profile.gold, SharedJson.Serialize(game.Profile.dailyRewardState)));
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.ForgiveErrors("is out of time");
        game.ForgiveErrors(offline ? "network is down" : Upload);
        game.WriteBio("Played on");
        game.AssertServerAgrees();
    }

    public static TheoryData<Language, string, Type?> ScreensUp => new()
    {
        { Language.En, "SagaMapTab", null },
        { Language.Fa, "BaseTab", typeof(ProfileMenu) },
        { Language.En, "SagaMapTab", typeof(NewsMenu) },
    };

    private static bool IsUp(Type page) => RootNavigator.Instance.Navigator.GetPage(page) is { IsVisible: true };

    /// <summary>
    /// Idle rewards claimed with the clock a day ahead, in gold and an empty chest, and perhaps a news item read: the server
    /// refuses the upload for its moment, and its profile, with the gold, the chest and the news as they were, takes the
    /// device's place. Whatever is on screen then shows it: the bar, the chest, and no page that showed the device's profile
    /// stays open over the menus.
    /// </summary>
    [Theory, MemberData(nameof(ScreensUp))]
    public void Once_the_servers_profile_has_taken_the_devices_place_the_screen_shows_it(Language language, string tab, Type? page)
    {
        var idleSince = Profiles.Veteran + (profile => profile.idleRewardsState.timeBucket.lastUpdatedUTCTime -= TimeSpan.FromHours(10));
        using var game = TestGame.Start(idleSince, language).CloseAlerts().Tap(tab).Settle();
        if (page is not null)
        {
            RootNavigator.Instance.Navigator.Show(page).Forget();
            game.Hurry(() => IsUp(page), page.Name).Settle();
        }

        var gold = game.Profile.gold;
        var idle = game.Controller.metagame.idleRewardsComponent;
        game.SetClockError(Day);
        Assert.NotNull(game.Await(game.Controller.RewardsController.ClaimIdleRewards((int)game.Await(idle.GetCurrentIdleTime()).TotalSeconds)));
        if (page is null)
            game.Await(game.Find<SagaMapMenu>().InitIdleRewardsLootBox());
        if (page == typeof(NewsMenu))
            game.Tap("News_1").Hurry(() => game.Profile.NewsStates?.Any(news => news.IsRead) == true, "the news read").Settle();
        Assert.True(game.Profile.gold > gold);

        game.SetClockError(TimeSpan.Zero);
        Assert.False(game.Await(game.Controller.UploadHistory()));
        game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay").Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted");
        game.Hurry(() => game.Profile.gold == gold, "the server's profile").Settle();
        foreach (var cause in new[] { "is out of time", Upload, "Refresh quest", "Perform quest step" })
            game.ForgiveErrors(cause);

        game.Screenshot<HomeMenu>(page == typeof(NewsMenu) ? "ServersProfileOverNews" : "ServersProfile");
        Assert.Equal(gold, RootNavigator.Instance.ResourceBar.GetResourceItem(ResourceType.Gold)!.amount);
        Assert.False(page is not null && IsUp(page), page?.Name);
        Assert.DoesNotContain(game.Profile.NewsStates ?? [], news => news.IsRead);
        if (tab == "SagaMapTab")
        {
            idle = game.Controller.metagame.idleRewardsComponent;
            var (seconds, most) = ((int)game.Await(idle.GetCurrentIdleTime()).TotalSeconds, game.Await(idle.GetMaxIdleSeconds()));
            var chest = game.Find<IdleRewardsLootBox>().skeletonAnimation.State.Current(0)!.Animation.Name;
            Assert.Equal((2, IdleRewardsLootBox.GetLootBoxAnimation(2)), (IdleRewardsLootBox.GetLevel(seconds, most), chest));
        }

        game.Tap("BaseTab").Settle().AssertServerAgrees();
    }

    /// <summary>
    /// The hero's page is open, and holding its level-up has the page ask "Fast upgrade"; idle rewards claimed meanwhile with
    /// the clock a day ahead have the upload refused for its moment, and the server's profile takes the device's place. The
    /// page closes and the home comes up, and the question goes with the page, answered No: a Yes tapped once it has gone acts
    /// for nothing. A notice that the server refused something, which asks nothing, stays over the home.
    /// </summary>
    [Theory, InlineData(false), InlineData(true)]
    public void A_question_of_a_page_that_the_servers_profile_closes_goes_with_it_answered_no(bool isNoticeUp)
    {
        var crew = Crew.Of((UnitID.Changiz, 20, 0), (UnitID.Boxer, 12, 2));
        var idleSince = crew + (profile => profile.idleRewardsState.timeBucket.lastUpdatedUTCTime -= TimeSpan.FromHours(10));
        using var game = TestGame.Start(idleSince).CloseAlerts();
        game.OpenRoster().Tap("HeroCard_Legendary").WaitFor<HeroUpgradeMenu>().Run(0.3f).Hold("UpgradeButton", 3);
        Assert.Equal(LocalizationManager.GetString("HeroUpgrade_FastUpgrade_Message"), game.TextOf("CommonPopup/Message"));
        var (level, gold) = (game.Profile.GetHero(0)!.level, game.Profile.gold);

        var idle = game.Controller.metagame.idleRewardsComponent;
        game.SetClockError(Day);
        Assert.NotNull(game.Await(game.Controller.RewardsController.ClaimIdleRewards((int)game.Await(idle.GetCurrentIdleTime()).TotalSeconds)));
        game.SetClockError(TimeSpan.Zero);
        Assert.False(game.Await(game.Controller.UploadHistory()));
        game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay").Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted");
        if (isNoticeUp)
        {
            // Told as the server's profile comes, it takes the question's place, which is answered No already.
            game.Network.EditAnswers<LoginResponse>(_ => OfflineNotice.TellRefusal("No more today.").Forget());
        }

        game.Hurry(() => game.Profile.gold == gold, $"the server's profile ({gold} gold, {game.Profile.gold} here)").Settle();
        foreach (var cause in new[] { "is out of time", Upload, "Refresh quest", "Perform quest step" })
            game.ForgiveErrors(cause);

        Assert.False(game.IsShowing<HeroUpgradeMenu>());
        Assert.Equal(isNoticeUp, game.IsShowing<CommonPopup>());
        if (isNoticeUp)
        {
            Assert.Contains("No more today.", game.TextOf("CommonPopup/Message"));
            game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>();
        }

        game.Pass(2).Settle();
        Assert.Equal(level, game.Profile.GetHero(0)!.level);
        game.Tap("BaseTab").Settle().AssertServerAgrees();
    }

    /// <summary>
    /// Played offline with a right clock, then killed, and perhaps the clock that the server shares with the device set back a
    /// day. The login's first try has its answer come late, after the second try left once the clock was a day on: set back,
    /// the first try had the moment refused, which the second booked, so its answer tells of a server that has changed since.
    /// Otherwise both booked the same, and the late answer holds.
    /// </summary>
    [Theory, InlineData(true), InlineData(false)]
    public void A_login_whose_late_answer_refused_a_moment_that_its_next_try_booked_goes_on_with_what_the_server_booked(
        bool isSetBack)
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var daily = game.Profile.dailyRewardState?.LastClaimedIndex ?? -1;
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        game.WriteBio("Played with a right clock");
        Assert.NotNull(game.Await(game.Controller.dailyRewardsController.ClaimDailyReward(daily + 1)));
        game.Pass(6);

        game.Network.Lateness = 35;
        game.Network.Inject(nameof(IServerHub.Login), Fault.LateAnswer);
        var logins = RelaunchSetBack(game, isSetBack ? Day : TimeSpan.Zero);
        game.Pass(1).Jump(Day).WaitForLogin();
        game.Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted").Settle();
        game.ForgiveErrors("is out of time");
        game.ForgiveErrors(nameof(IServerHub.Login));
        game.ForgiveErrors("network is down");

        Assert.Equal("Played with a right clock", game.Profile.profileInfo!.bio);
        Assert.Equal(daily + 1, game.Profile.dailyRewardState?.LastClaimedIndex);
        Assert.Empty(game.History().GetItems()!);
        Assert.Equal(isSetBack ? 3 : 2, game.CallCount(nameof(IServerHub.Login)) - logins);
        game.WriteBio("Played on");
        game.AssertServerAgrees();
    }

    /// <summary>
    /// As above, with the clock left a day back and every login's answer coming after its try's time: each ask is answered late,
    /// by a try that a later one overtook, and refuses the moment, which no try books. The login is asked again once, since
    /// the server has every earlier try behind it then, and the game goes on with that answer.
    /// </summary>
    [Fact]
    public void A_login_asked_again_for_a_late_answer_that_refused_a_moment_is_asked_only_once_more()
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var daily = ClaimOffline(game);
        game.Network.Delays[nameof(IServerHub.Login)] = 12;
        var logins = RelaunchSetBack(game, Day);
        game.Pass(90);
        game.ForgiveErrors("is out of time");
        game.ForgiveErrors(nameof(IServerHub.Login));
        game.ForgiveErrors("network is down");

        Assert.False(ConnectionManager.Instance.authenticationManager.IsLoggingIn);
        Assert.Equal(4, game.CallCount(nameof(IServerHub.Login)) - logins);
        Assert.True(game.Controller.IsOnline);
        Assert.Equal(daily - 1, game.Profile.dailyRewardState?.LastClaimedIndex ?? -1);
        Assert.Empty(game.History().GetItems()!);
        game.AssertServerAgrees();
    }

    /// <summary>
    /// As above, with the clock set back, and a reset begun as the late answer arrives: the login stops there, and the login of
    /// the connection after the reset goes on with what the server booked.
    /// </summary>
    [Fact]
    public void A_login_whose_late_answer_refused_a_moment_is_not_asked_again_once_a_reset_has_overtaken_it()
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var daily = ClaimOffline(game);
        var isReset = false;
        game.Network.EditAnswers<LoginResponse>(response =>
        {
            if (isReset || response.historyCheckResponses?.Values.Any(verdict => verdict.IsOutOfTime) != true)
                return;
            isReset = true;
            GameManager.Instance.Reset();
        });
        game.Network.Lateness = 35;
        game.Network.Inject(nameof(IServerHub.Login), Fault.LateAnswer);
        var logins = RelaunchSetBack(game, Day);
        game.Pass(1).Jump(Day).WaitForLogin().Settle();
        game.ForgiveErrors("is out of time");
        game.ForgiveErrors(nameof(IServerHub.Login));
        game.ForgiveErrors("network is down");

        Assert.True(isReset);
        Assert.Equal((3, 1), (game.CallCount(nameof(IServerHub.Login)) - logins, game.Network.CutByResets.Count));
        Assert.Equal(daily, game.Profile.dailyRewardState?.LastClaimedIndex);
        Assert.Empty(game.History().GetItems()!);
        game.AssertServerAgrees();
    }

    /// <summary>
    /// Quests drawn offline, then drawn again just after midnight with the clock a little over the tolerance ahead, and the clock
    /// put right: the login refuses the second draw. The game takes that answer and draws on; or a reset overtakes the answer
    /// as a minute passes, and the login after it brings the second draw, in time by then, as the device drew it.
    /// </summary>
    [Theory, InlineData(false), InlineData(true)]
    public void Quests_drawn_before_a_login_that_refused_their_moment_come_out_on_the_server_as_the_device_drew_them(
        bool isOvertaken)
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var quests = game.Controller.questController;
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        game.Jump(Day);
        Assert.True(game.Await(quests.RefreshQuests(game.Controller.metagame.timeProvider.CurrentUTCTime)));
        var midnight = game.Profile.questState.nextDailyRefreshTime;
        game.Jump(midnight - game.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromMinutes(2)).SetClockError(TimeSpan.FromMinutes(5.5));
        Assert.True(game.Await(quests.RefreshQuests(game.Controller.metagame.timeProvider.CurrentUTCTime)));
        var drawn = SharedJson.Serialize(game.Profile.questState);
        game.SetClockError(TimeSpan.Zero);

        var isReset = false;
        game.Network.EditAnswers<LoginResponse>(response =>
        {
            if (!isOvertaken || isReset || response.historyCheckResponses?.Values.Any(verdict => verdict.IsOutOfTime) != true)
                return;
            isReset = true;
            game.Clock.Advance(TimeSpan.FromMinutes(1));
            GameManager.Instance.Reset();
        });
        var logins = game.CallCount(nameof(IServerHub.Login));
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) > logins + (isOvertaken ? 1 : 0), "the login");
        game.WaitForLogin().Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted").Settle();
        game.ForgiveErrors("is out of time");
        game.ForgiveErrors("network is down");

        Assert.Equal(isOvertaken, isReset);
        if (isOvertaken)
        {
            game.ForgiveCallsCutByResets();
            Assert.Equal(drawn, SharedJson.Serialize(game.Profile.questState));
        }
        else
        {
            Assert.NotEqual(drawn, SharedJson.Serialize(game.Profile.questState));
            game.Jump(Day);
            var now = game.Controller.metagame.timeProvider.CurrentUTCTime;
            Assert.True(game.Await(game.Controller.questController.RefreshQuests(now)));
        }

        game.AssertServerAgrees();
    }

    /// <summary>Claims the next login reward offline, with a right clock, and answers its index.</summary>
    private static int ClaimOffline(TestGame game)
    {
        var daily = (game.Profile.dailyRewardState?.LastClaimedIndex ?? -1) + 1;
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        Assert.NotNull(game.Await(game.Controller.dailyRewardsController.ClaimDailyReward(daily)));
        game.Pass(6);
        return daily;
    }

    /// <summary>
    /// Kills the game and starts it again, with the clock that the server shares with the device set back while it was closed,
    /// and the network up; answers the count of logins before, once the first of the run has left.
    /// </summary>
    private static int RelaunchSetBack(TestGame game, TimeSpan setBack)
    {
        var logins = game.CallCount(nameof(IServerHub.Login));
        game.Relaunch(killed: true, whileClosed: () => game.Clock.AdjustTime(game.Clock.GetUtcNow() - setBack));
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) > logins, "the first login of the run", seconds: 20);
        return logins;
    }

    public static TheoryData<string> Befallings => ["cut", "minimise", "quit", "kill"];

    /// <summary>A login reward taken a day early is refused in an upload, and the Blocker is up when something else befalls.</summary>
    [Theory, MemberData(nameof(Befallings))]
    public void A_refused_moment_is_told_and_its_profile_given_up_whatever_befalls_before_the_clock_is_put_right(string befalling)
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var (gold, daily) = (game.Profile.gold, SharedJson.Serialize(game.Profile.dailyRewardState));
        game.WriteBio("Played with a right clock");
        game.SetClockError(Day);
        Assert.NotNull(game.Await(game.Controller.dailyRewardsController.ClaimDailyReward(
            (game.Profile.dailyRewardState?.LastClaimedIndex ?? -1) + 1)));
        Assert.False(game.Await(game.Controller.UploadHistory()));
        game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay");

        switch (befalling)
        {
            case "cut":
                game.Network.IsUp = false;
                game.Pass(20);
                game.Network.IsUp = true;
                break;
            case "minimise":
                game.Minimise(TimeSpan.FromMinutes(10));
                break;
            default:
                game.Relaunch(killed: befalling == "kill").Hurry(() => game.IsShowing<Blocker>(), "the clock overlay");
                break;
        }

        Assert.True(game.Pass(10).IsShowing<Blocker>());
        Assert.Equal(LocalizationManager.GetString(FraudController.Solution_Reset_Time_Key), game.TextOf("Blocker/Solution"));
        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted");
        game.Hurry(() => game.History().GetItems() is [] && game.Profile.profileInfo!.bio != null, "the server's profile").Settle();

        Assert.Equal("Played with a right clock", game.Profile.profileInfo!.bio);
        Assert.Equal((gold, daily), (game.Profile.gold, SharedJson.Serialize(game.Profile.dailyRewardState)));
        Assert.Equal(0, GameManager.Instance.ResetCount);
        Assert.False(game.Pass(10).IsShowing<Blocker>());
        game.ForgiveErrors("is out of time");
        game.ForgiveErrors(Upload);
        game.ForgiveErrors("network is down");
        game.WriteBio("Played on");
        game.AssertServerAgrees();
    }

    [Theory]
    [InlineData(-25 * 60, true, true), InlineData(8 * 24 * 60, true, true), InlineData(3, true, false), InlineData(0.5, false, false)]
    public void A_clock_set_while_the_game_runs_is_checked_at_once(double minutes, bool isChecked, bool blocks)
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var before = game.CallCount(CheckTime);

        game.SetClockError(TimeSpan.FromMinutes(minutes)).Pass(3);

        Assert.Equal((isChecked, blocks), (game.CallCount(CheckTime) > before, game.IsShowing<Blocker>()));
        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>()).Pass(3);
        Assert.False(game.IsShowing<Blocker>());
        game.AssertServerAgrees();
    }

    /// <summary>
    /// A clock set in a battle waits for the menus to be checked. A login after a cut meanwhile makes the metagame anew, and
    /// has not checked the clock that it finds. A clock that the server takes is only asked about, and a right one not even that.
    /// The clock may have been as wrong when the game began, and been put right once the overlay told of it.
    /// </summary>
    [Theory, InlineData(25 * 60, true, false), InlineData(3, false, false), InlineData(0, false, false), InlineData(25 * 60, true, true)]
    public void A_clock_set_in_a_battle_is_checked_in_the_menus_also_after_a_login_in_between(
        double minutes, bool blocks, bool wasWrongAtTheStart)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.towerModeState = new TowerModeState())).Pass(5);
        if (wasWrongAtTheStart)
        {
            game.Relaunch(whileClosed: () => game.SetClockError(TimeSpan.FromMinutes(minutes))).WaitForLogin();
            game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay");
            game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted").Pass(3);
        }

        var rules = game.Controller.metagame;
        var floor = game.Await(rules.GetConfig<TowerModeConfig>())!.GetLevel(0)!;
        game.Await(game.Controller.battleController.StartBattleFromTowerMode(rules, 0, floor.levelID, floor.rewards));
        var (checks, logins) = (game.WaitForPlacement().CallCount(CheckTime), game.CallCount(nameof(IServerHub.Login)));

        game.SetClockError(TimeSpan.FromMinutes(minutes)).Pass(3);
        game.Network.CutConnections();
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) > logins && game.Controller.IsOnline, "the login after the cut");
        game.ForgiveErrors("network is down");
        Assert.Equal(checks, game.CallCount(CheckTime));
        game.QuitBattle().Pass(3);

        Assert.Equal((minutes != 0, blocks), (game.CallCount(CheckTime) > checks, game.IsShowing<Blocker>()));
        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>()).Pass(3);
        Assert.False(game.IsShowing<Blocker>());
        game.AssertServerAgrees();
    }

    /// <summary>
    /// The overlay is up for a clock set in the menus when a login after a cut makes the metagame anew: the check that showed it
    /// goes on, and the new metagame starts no second one beside it.
    /// </summary>
    [Fact]
    public void A_login_under_the_clock_overlay_starts_no_second_check_beside_it()
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        game.SetClockError(TimeSpan.FromDays(1)).Hurry(() => game.IsShowing<Blocker>(), "the clock overlay");
        var logins = game.CallCount(nameof(IServerHub.Login));
        game.Network.CutConnections();
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) > logins && game.Controller.IsOnline, "the login after the cut");
        game.ForgiveErrors("network is down");
        game.ForgiveErrors(CheckTime);
        var checks = game.CallCount(CheckTime);

        // One check waits 4 s and more between its tries.
        game.Pass(12);
        Assert.True(game.IsShowing<Blocker>());
        Assert.InRange(game.CallCount(CheckTime) - checks, 1, 3);
        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted").Pass(30);
        Assert.False(game.IsShowing<Blocker>());
        game.AssertServerAgrees();
    }

    /// <summary>The overlay takes every tap and the back key: nothing beneath it opens, and it stays.</summary>
    [Fact]
    public void Nothing_beneath_the_clock_overlay_can_be_reached()
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        game.WaitFor<DailyRewardsAlertPopup>().Back().Settle();
        var shop = game.Find("ShopButton");
        Assert.True(game.CanTap(shop));
        game.SetClockError(TimeSpan.FromDays(1)).Hurry(() => game.IsShowing<Blocker>(), "the clock overlay").Pass(1);

        Assert.False(game.CanTap(shop));
        game.Tap(game.ScreenPointOf(shop));
        game.Pass(2).Back().Pass(2);
        Assert.True(game.IsShowing<Blocker>());
        Assert.False(game.IsShowing<ShopMenu>());
        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted");
    }

    /// <summary>
    /// The keyboard of a name being typed as the overlay comes is the overlay's too: Enter sends nothing beneath it, and once the
    /// overlay has gone the name can be typed on.
    /// </summary>
    [Fact]
    public void A_name_being_typed_as_the_clock_overlay_comes_is_not_sent_under_it()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().Tap("ProfileButton").WaitFor<ProfileMenu>();
        var name = game.Profile.profileInfo?.displayName;
        game.Tap("NameButton").Type("Rook");
        game.SetClockError(TimeSpan.FromDays(1)).Hurry(() => game.IsShowing<Blocker>(), "the clock overlay").Pass(1);

        Assert.False(game.CanTap("DoneButton"));
        game.Type(" Ringer").PressKey(Key.Enter);
        game.Pass(2);
        Assert.True(game.IsShowing<Blocker>());
        Assert.Equal(name, game.Profile.profileInfo?.displayName);
        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted").Pass(1);
        Assert.Equal(name, game.Profile.profileInfo?.displayName);

        // The field is still there for the name, once it has the keyboard again.
        game.Tap("Keyboard/TextField").Type(" Ringer").PressKey(Key.Enter);
        game.Settle();
        Assert.Equal("Rook Ringer", game.Profile.profileInfo?.displayName);
        game.AssertServerAgrees();
    }

    [Fact]
    public void An_absence_moves_no_clock_against_the_game()
    {
        using var game = TestGame.Start(Profiles.Veteran).Pass(5);
        var before = game.CallCount(CheckTime);

        // A machine that slept runs on its clock and its own time alike; a minimise is checked as a resume.
        game.Jump(TimeSpan.FromHours(3)).Pass(3);
        Assert.Equal(before, game.CallCount(CheckTime));
        game.Minimise(TimeSpan.FromHours(3)).Pass(3);

        Assert.Equal((before + 1, false), (game.CallCount(CheckTime), game.IsShowing<Blocker>()));
    }
}
