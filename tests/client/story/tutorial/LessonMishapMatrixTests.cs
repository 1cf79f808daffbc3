namespace Kelvast.Tests;

/// <summary>What befalls the player at a lesson's step.</summary>
public enum Mishap
{
    /// <summary>The line drops for half a second while the step waits for its tap.</summary>
    HalfSecondCut,

    /// <summary>The line drops for three seconds while the step waits for its tap.</summary>
    ThreeSecondCut,

    /// <summary>The player taps as the hand shows, and the line drops for half a second three frames later.</summary>
    CutAtTheTap,

    /// <summary>The player taps as the hand shows, the game is killed three frames later, and started again.</summary>
    KillAtTheTap,
}

/// <summary>What befalls the player at a step whose act needs the server: the summon, or a building whose page it fills.</summary>
public enum ServerMishap
{
    /// <summary>After a wait of 10 s, with nothing else in the history, the tap's answer is dropped on its way back.</summary>
    AnswerLostAfterAWait,

    /// <summary>The line is down at the tap, which is refused, and the player goes elsewhere; once the line is back, they make
    /// the act by hand.</summary>
    LeftOfflineThenMadeByHand,

    /// <summary>Refused offline, the player wins the next level before the line is back.</summary>
    TriggerPlayedPastOffline,

    /// <summary>Refused offline, the player goes elsewhere, and the login that comes back finds that the profiles have parted.</summary>
    StartOverWhileLeft,

    /// <summary>Refused offline and left, the game is closed; started again online, the same happens at the same step.</summary>
    LeftInTwoRuns,

    /// <summary>Refused offline, the player switches to another tab under the step, and taps there.</summary>
    TabSwitchUnderRefusedStep,
}

/// <summary>
/// Every step of every lesson of the first three provinces, each against every <see cref="Mishap"/>. However it goes, each lesson
/// is taught once and in order, no act is made twice, none is lost while its lesson is kept, and the server agrees. CI plays a
/// few cells; <c>KELVAST_LESSON_MATRIX=1</c> plays them all.
/// </summary>
public class LessonMishapMatrixTests
{
    private const string Variable = "KELVAST_LESSON_MATRIX";

    /// <summary>Every lesson, with the number of its steps and where a player meets it, in the order of the tutorial.</summary>
    private static readonly (string Lesson, int Steps, Journey Journey)[] Lessons =
    [
        ("Placement", 2, Journey.FirstHour), ("Ultimate", 1, Journey.FirstHour), ("Victory", 1, Journey.FirstHour),
        ("Campaign", 2, Journey.FirstHour), ("Upgrade", 3, Journey.FirstHour), ("Reinforcements", 2, Journey.FirstHour),
        ("Equipment", 3, Journey.FirstHour), ("Summon", 4, Journey.FirstHour), ("Summoned", 1, Journey.FirstHour),
        ("IdleRewards", 2, Journey.FirstHour), ("Defeat", 1, Journey.Defeat),
        ("MergingOpens", 2, Journey.Building), ("Merging", 1, Journey.Building),
        ("MarketOpens", 2, Journey.Building), ("Market", 1, Journey.Building),
        ("TowerOpens", 2, Journey.Building), ("Tower", 1, Journey.Building),
        ("MissionsOpen", 2, Journey.Building), ("Missions", 1, Journey.Building),
        ("ArenaOpens", 2, Journey.Building), ("Arena", 1, Journey.Building),
        ("TrainingOpens", 2, Journey.Building), ("Training", 1, Journey.Building),
    ];

    // Where each building's lessons begin, the lesson that leads to it, and its page.
    private static readonly Building[] Buildings =
    [
        new(0, 10, "MergingOpens", "Merging", typeof(MergingMenu)), new(1, 0, "MarketOpens", "Market", typeof(MarketMenu)),
        new(1, 3, "TowerOpens", "Tower", typeof(TowerModeMenu)), new(1, 6, "MissionsOpen", "Missions", typeof(MissionMenu)),
        new(1, 9, "ArenaOpens", "Arena", typeof(ArenaModeMenu)), new(2, 2, "TrainingOpens", "Training", typeof(TrainingHallMenu)),
    ];

    // The cells that CI plays: each lesson's act made in battle, through a purchase, on a building that opens offline and on
    // one that does not, met by each mishap; and the kill after a level bought, the cut after a summon's tap, and the buildings
    // whose page cannot open offline or loses its fetch to a cut.
    private static readonly (string, int, Mishap)[] Sample =
    [
        ("Placement", 1, Mishap.KillAtTheTap), ("Ultimate", 0, Mishap.CutAtTheTap), ("Campaign", 1, Mishap.ThreeSecondCut),
        ("Upgrade", 1, Mishap.HalfSecondCut), ("Reinforcements", 1, Mishap.CutAtTheTap), ("Equipment", 2, Mishap.ThreeSecondCut),
        ("Summon", 3, Mishap.HalfSecondCut), ("IdleRewards", 0, Mishap.KillAtTheTap), ("Defeat", 0, Mishap.ThreeSecondCut),
        ("MergingOpens", 1, Mishap.KillAtTheTap), ("MarketOpens", 0, Mishap.HalfSecondCut), ("Missions", 0, Mishap.CutAtTheTap),
        ("Arena", 0, Mishap.KillAtTheTap), ("Upgrade", 2, Mishap.KillAtTheTap), ("Summon", 3, Mishap.CutAtTheTap),
        ("TowerOpens", 1, Mishap.HalfSecondCut), ("MarketOpens", 1, Mishap.CutAtTheTap), ("ArenaOpens", 1, Mishap.CutAtTheTap),
    ];

    // The cells of the steps whose act needs the server that CI plays.
    private static readonly (string, ServerMishap)[] ServerSample =
    [
        ("Summon", ServerMishap.AnswerLostAfterAWait), ("Summon", ServerMishap.TriggerPlayedPastOffline),
        ("Summon", ServerMishap.TabSwitchUnderRefusedStep), ("MarketOpens", ServerMishap.LeftOfflineThenMadeByHand),
        ("ArenaOpens", ServerMishap.StartOverWhileLeft), ("TowerOpens", ServerMishap.LeftInTwoRuns),
    ];

    private enum Journey
    {
        FirstHour,
        Defeat,
        Building,
    }

    private sealed record Building(int Province, int Level, string Leading, string Lesson, Type Page);

    public static TheoryData<string, int, Mishap> Cells
    {
        get
        {
            var cells = new TheoryData<string, int, Mishap>();
            foreach (var (lesson, step, mishap) in Environment.GetEnvironmentVariable(Variable) == "1" ? AllCells() : Sample)
                cells.Add(lesson, step, mishap);
            return cells;
        }
    }

    public static TheoryData<string, ServerMishap> ServerCells
    {
        get
        {
            var cells = new TheoryData<string, ServerMishap>();
            var all = from lesson in new[] { "Summon", "MarketOpens", "TowerOpens", "ArenaOpens" }
                      from mishap in Enum.GetValues<ServerMishap>()
                      select (lesson, mishap);
            foreach (var (lesson, mishap) in Environment.GetEnvironmentVariable(Variable) == "1" ? all : ServerSample)
                cells.Add(lesson, mishap);
            return cells;
        }
    }

    // The lesson's step whose act needs the server, met by a player who then plays on as they would. Each lesson is taught
    // once, or completed by its act made by hand, in order and never half; the act is made once, nothing is spent that the
    // lesson does not teach, and the server agrees.
    [Theory, MemberData(nameof(ServerCells))]
    public void A_step_that_needs_the_server_is_taught_once_whatever_befalls_its_act(string lesson, ServerMishap mishap)
    {
        var building = Buildings.SingleOrDefault(row => row.Leading == lesson);
        var mighty = (Action<UserProfile>)(profile => Array.ForEach(profile.heroes, hero => hero.level = 30));
        var start = building is null
            ? Profiles.At(0, 4) + (profile => profile.SetResource(ResourceType.LegendaryGachaTicket, 1))
            : Profiles.At(building.Province, building.Level);
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = start + mighty });
        var watch = new LessonWatch(game);
        var (gems, standard, legendary, heroes) = (game.Profile.gem, Tickets(game, ResourceType.NormalGachaTicket),
            Tickets(game, ResourceType.LegendaryGachaTicket), game.Profile.heroes.Length);
        var step = building is null ? 3 : 1;
        ReachStep(game, lesson, step);

        switch (mishap)
        {
            case ServerMishap.AnswerLostAfterAWait:
                game.Run(10);
                Assert.Empty(game.Controller.operationHistoryManager!.GetItems() ?? []);
                game.Network.Inject(building is null ? nameof(IServerHub.ApplyMetagameOperation) : FetchOf(building.Page), Fault.DropAnswer);
                TapTheHand(game).Pass(25);
                game.Hurry(() => game.Controller.IsOnline && game.IsIdle, "the login").ForgiveErrors();
                break;
            case ServerMishap.LeftOfflineThenMadeByHand:
                RefuseOffline(game);
                GoElsewhere(game);
                BackOnline(game);
                game.Tap("BaseTab").Settle();
                if (building is null)
                    game.Tap("GachaBuilding").WaitFor<GachaMenu>().Tap("GachaTab_Legendary").Settle().Tap("SummonButton_1").Settle();
                else
                    game.Tap(building.Page.Name.Replace("Menu", "Building")).Settle();
                break;
            case ServerMishap.TriggerPlayedPastOffline:
                RefuseOffline(game);
                var at = game.Profile.sagaMapProgress.levelIndex;
                game.CloseAlerts().EnterCampaignBattle().PlaceHeroes().FightToResult().LeaveResult().Settle();
                Assert.Equal(at + 1, game.Profile.sagaMapProgress.levelIndex);
                while (game.Settle().IsShowing<LevelUpRewardMenu>())
                    game.Tap("LevelUpRewardMenu/ClaimButton");
                gems = game.Profile.gem;
                BackOnline(game);
                if (building is not null)
                    game.CloseAlerts().Tap("BaseTab").Settle().Tap(building.Page.Name.Replace("Menu", "Building")).Settle();
                break;
            case ServerMishap.StartOverWhileLeft:
                RefuseOffline(game);
                GoElsewhere(game);
                game.Profile.gold++;
                game.Network.IsUp = true;
                game.Hurry(() => game.Controller.IsOnline && game.IsIdle, "the login").Run(1).ForgiveErrors();
                break;
            case ServerMishap.LeftInTwoRuns:
                RefuseOffline(game);
                GoElsewhere(game);
                game.Network.IsUp = true;
                game.Restart().ForgiveErrors("The network is down.");
                ReachStep(game, lesson, step);
                RefuseOffline(game);
                GoElsewhere(game);
                BackOnline(game);
                break;
            case ServerMishap.TabSwitchUnderRefusedStep:
                RefuseOffline(game);
                game.Tap(building is null ? "GachaTab_Normal" : "HeroesTab").Settle();
                Assert.Null(game.WaitForHand());
                if (building is null)
                    game.Tap("SummonButton_1").Settle();
                while (game.IsShowing<ConnectionErrorPopup>())
                    game.Tap("ConnectionErrorPopup/CancelButton").Settle();
                BackOnline(game);
                break;
        }

        LookForLessons(game);
        var finished = game.FinishedTutorials.Except(["Victory", "Defeat"]).Except(building is null ? [] : ["Summon"]).ToList();
        // A summon whose answer is lost has no show, and so no lesson on its result until the next summon.
        string[] expected = building is not null ? [building.Leading, building.Lesson]
            : mishap == ServerMishap.AnswerLostAfterAWait ? ["Summon"] : ["Summon", "Summoned"];
        Assert.Equal(expected, finished);
        Assert.Empty(watch.TaughtAgain);
        Assert.Empty(finished.Intersect(watch.Halves));
        Assert.Equal(gems, game.Profile.gem);
        Assert.Equal(standard, Tickets(game, ResourceType.NormalGachaTicket));
        Assert.Equal(building is null ? (legendary - 1, heroes + 1) : (legendary, heroes), (Tickets(game, ResourceType.LegendaryGachaTicket), game.Profile.heroes.Length));
        game.AssertServerAgrees();
    }

    // The summon lesson is refused offline at its last step; once the line is back, the player makes a Standard summon by hand
    // before the map leads them again. The lesson on a summon's result waits for the first summon's own: the map leads to the
    // Legendary summon, and the result of that summon is the one taught, so the two come in order and once each.
    [Fact]
    public void A_standard_summon_made_by_hand_before_the_summon_lesson_keeps_the_lessons_in_order()
    {
        var start = Profiles.At(0, 4) + (profile =>
        {
            profile.SetResource(ResourceType.LegendaryGachaTicket, 1);
            profile.SetResource(ResourceType.NormalGachaTicket, 1);
        });
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = start });
        var watch = new LessonWatch(game);
        var heroes = game.Profile.heroes.Length;
        ReachStep(game, "Summon", 3);
        RefuseOffline(game);
        BackOnline(game);
        game.Run(10);
        Assert.Empty(game.Controller.operationHistoryManager!.GetItems() ?? []);
        game.Tap("GachaTab_Normal").Settle().Tap("SummonButton_1").Pass(5);
        Assert.Equal(0, Tickets(game, ResourceType.NormalGachaTicket));

        LookForLessons(game);
        Assert.Equal(["Summon", "Summoned"], game.FinishedTutorials.Except(["Victory", "Defeat"]));
        Assert.Empty(watch.TaughtAgain);
        Assert.Empty(watch.Halves);
        Assert.Equal(0, Tickets(game, ResourceType.LegendaryGachaTicket));
        Assert.True(game.Profile.heroes.Length > heroes);
        game.AssertServerAgrees();
    }

    // The lesson that leads to a building is left offline at the building's step. Offline, its page asked for another way (as a
    // quest's Go asks for it) refuses, and counts for nothing; once online, that way opens it, which ends the lesson that leads
    // there, and the page teaches its own.
    [Theory]
    [InlineData("MarketOpens"), InlineData("TowerOpens"), InlineData("ArenaOpens")]
    public void A_building_s_lesson_ends_when_its_page_opens_another_way_and_not_when_it_is_refused(string lesson)
    {
        var building = Buildings.Single(row => row.Leading == lesson);
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(building.Province, building.Level) });
        var watch = new LessonWatch(game);
        var show = (Func<Task>)(building.Page == typeof(MarketMenu) ? RootNavigator.Instance.ShowMarket
            : building.Page == typeof(TowerModeMenu) ? RootNavigator.Instance.ShowTowerMode : RootNavigator.Instance.ShowArena);
        ReachStep(game, lesson, 1);
        RefuseOffline(game);
        GoElsewhere(game);

        show().Forget();
        game.Settle().ForgiveErrors();
        while (game.IsShowing<ConnectionErrorPopup>() || game.IsShowing<CommonPopup>())
            game.Tap(game.IsShowing<ConnectionErrorPopup>() ? "ConnectionErrorPopup/CancelButton" : "CommonPopup/CancelButton").Settle();
        Assert.DoesNotContain(lesson, game.FinishedTutorials);
        Assert.False(game.IsShowing<MarketMenu>() || game.IsShowing<TowerModeMenu>() || game.IsShowing<ArenaModeMenu>());

        BackOnline(game);
        show().Forget();
        game.Hurry(() => game.IsShowing<MarketMenu>() || game.IsShowing<TowerModeMenu>() || game.IsShowing<ArenaModeMenu>(), "the page");
        Assert.Contains(lesson, game.FinishedTutorials);
        LookForLessons(game);
        Assert.Equal([lesson, building.Lesson], game.FinishedTutorials.Except(["Victory", "Defeat", "Summon"]));
        Assert.Empty(watch.TaughtAgain);
        Assert.Empty(watch.Halves);
        game.AssertServerAgrees();
    }

    // The player follows the hand wherever there is one, and looks at the map, where lessons begin, until none comes.
    private static void LookForLessons(TestGame game)
    {
        for (var looks = 0; looks < 3; looks++)
        {
            game.FollowHand().Pass(5).FollowHand();
            for (var backs = 0; backs < 5 && !game.Settle().CloseAlerts().CanTap("BaseTab"); backs++)
                game.Back();
            game.Tap("BaseTab").Settle().Tap("SagaMapTab");
        }

        Assert.Null(game.FollowHand().WaitForHand());
    }

    [Fact]
    public void The_matrix_holds_every_step_of_every_lesson_of_the_first_three_provinces()
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var config = game.Await(game.Controller.metagame.GetConfig<TutorialConfig>())!;

        var lessons = config.sequences!.Select(lesson => (lesson.sequenceID, lesson.items!.Length));
        Assert.Equal(lessons, Lessons.Select(row => (row.Lesson, row.Steps)));
        Assert.Equal(Lessons.Sum(row => row.Steps) * Enum.GetValues<Mishap>().Length, AllCells().Count());
    }

    [Theory, MemberData(nameof(Cells))]
    public void A_mishap_at_a_lesson_s_step_neither_repeats_nor_loses_a_lesson_or_its_act(string lesson, int step, Mishap mishap)
    {
        var journey = Lessons.Single(row => row.Lesson == lesson).Journey;
        var building = Buildings.SingleOrDefault(row => row.Leading == lesson || row.Lesson == lesson);
        using var game = TestGame.Start(new TestOptions
        {
            Story = true,
            Profile = journey switch
            {
                Journey.FirstHour => null,
                Journey.Defeat => Profiles.At(2, 5),
                _ => Profiles.At(building!.Province, building.Level),
            },
        });
        var journal = new Journal(game, (lesson, step), mishap, building is null ? null : (building.Leading, building.Page));
        try
        {
            Play(game, journal, journey, building);
            Assert.True(journal.HasStruck, $"{lesson} {step} never came.");
            journal.AssertTaughtOnceWithTheirActs(journey switch
            {
                // A kill as the summon's result shows may take its show, and with it the lesson that it brings.
                Journey.FirstHour when mishap == Mishap.KillAtTheTap && (lesson, step) is ("Summon", 3) or ("Summoned", 0)
                    && !game.FinishedTutorials.Contains("Summoned") => [.. TutorialJourneyTests.FirstHour.Except(["Summoned"])],
                Journey.FirstHour => TutorialJourneyTests.FirstHour,
                Journey.Defeat => ["Defeat"],
                _ => [building!.Leading, building.Lesson],
            });
            game.AssertServerAgrees();
        }
        catch (Exception failure) when (game.Errors.Count > 0)
        {
            // The errors go with the failure, which the game's own complaint about them would otherwise hide.
            var errors = string.Join('\n', game.Errors.Distinct().Take(5));
            game.ForgiveErrors();
            throw new Xunit.Sdk.XunitException($"{failure.Message}\nLogged:\n{errors}", failure);
        }
    }

    private static void Play(TestGame game, Journal journal, Journey journey, Building? building)
    {
        switch (journey)
        {
            case Journey.FirstHour:
                TutorialJourneyTests.PlayFirstHour(game, journal.TakeStep, journal.WaitForHand);
                break;
            case Journey.Defeat:
                for (var battles = 0; !game.FinishedTutorials.Contains("Defeat"); battles++)
                {
                    Assert.True(battles < 5, "The defeat's lesson never comes.");
                    game.FollowHand().CloseAlerts().EnterCampaignBattle().FightToResult();
                    journal.FollowHand();
                    if (game.IsShowing("LoseMenu"))
                        game.Tap("LoseMenu/TryAgainButton").Settle();
                }

                break;
            default:
                journal.FollowHand();

                // A player who saw the building open comes back to it, as the lesson has shown.
                if (game.FinishedTutorials.Contains(building!.Leading) && !game.FinishedTutorials.Contains(building.Lesson))
                {
                    game.CloseAlerts().Tap("BaseTab").Settle().Tap(building.Page.Name.Replace("Menu", "Building"));
                    journal.FollowHand();
                }

                break;
        }
    }

    private static long Tickets(TestGame game, ResourceType type) => game.Profile.GetResource<long>(type);

    private static string FetchOf(Type page) => page == typeof(MarketMenu) ? nameof(IServerHub.GetMarketCatalogue)
        : page == typeof(ArenaModeMenu) ? nameof(IServerHub.FetchArenaUserState) : nameof(IServerHub.GetGameData);

    private static void ReachStep(TestGame game, string lesson, int step)
    {
        for (var followed = 0; followed < step; followed++)
            game.FollowHandOnce();
        Assert.NotNull(game.WaitForHand());
        Assert.Equal((lesson, step), (TutorialManager.Instance.CurrentBehaviour!.SequenceID, game.ShownTutorialItem!.index));
    }

    // The line drops and stays down; the tap on the hand is refused, the lesson ends, and the player cancels the notice.
    private static void RefuseOffline(TestGame game)
    {
        game.Network.IsUp = false;
        game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
        TapTheHand(game).Settle();
        game.ForgiveErrors("Could not fetch arena mode state");
        Assert.False(TutorialManager.Instance.IsPlayingTutorial);
        while (game.IsShowing<ConnectionErrorPopup>() || game.IsShowing<CommonPopup>())
            game.Tap(game.IsShowing<ConnectionErrorPopup>() ? "ConnectionErrorPopup/CancelButton" : "CommonPopup/ConfirmButton").Settle();
    }

    private static void GoElsewhere(TestGame game)
    {
        for (var backs = 0; backs < 5 && !game.Settle().CloseAlerts().CanTap("HeroesTab"); backs++)
            game.Back();
        game.Tap("HeroesTab").Settle();
    }

    private static void BackOnline(TestGame game)
    {
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline && game.IsIdle, "the login").ForgiveErrors("The network is down.");
    }

    private static TestGame TapTheHand(TestGame game)
    {
        game.Tap(game.ScreenPointOf(TutorialManager.Instance.tutorialView.handView.Node));
        return game;
    }

    private static IEnumerable<(string, int, Mishap)> AllCells() =>
        from row in Lessons
        from step in Enumerable.Range(0, row.Steps)
        from mishap in Enum.GetValues<Mishap>()
        select (row.Lesson, step, mishap);

    /// <summary>
    /// Plays the cell's mishap when its step first comes, does each step as the hand shows through whatever the mishap leaves
    /// on screen, and keeps what the player saw: every step shown, and every one shown for a lesson that was already done.
    /// </summary>
    private sealed class Journal(TestGame game, (string Lesson, int Step) at, Mishap mishap, (string Lesson, Type Page)? opening)
    {
        private readonly HashSet<(string Lesson, int Step)> _seen = [];
        private readonly HashSet<string> _taughtAgain = [];
        private readonly HashSet<string> _overOtherScenes = [];
        private readonly HashSet<Type> _pages = [];
        private readonly int _heroesAtStart = game.Profile.heroes.Length;
        private readonly bool _hasSummonedAtStart = game.Profile.gachaState.summonLegendaryBefore;
        private readonly List<string> _cutCalls = [];
        private bool _isCut;
        private long? _goldBeforeTheClaim;

        /// <summary>The lessons whose act stays in the profile, and how to find it there.</summary>
        private Dictionary<string, Func<UserProfile, bool>> Acts => new()
        {
            ["Upgrade"] = profile => Dex(profile).level >= 2,
            ["Equipment"] = profile => profile.itemState.GetHeroItems(Dex(profile).heroIndex, UnitItemType.Gadget) is not null,
            ["Summon"] = profile => profile.gachaState.summonLegendaryBefore,
            ["IdleRewards"] = profile => profile.gold > _goldBeforeTheClaim,
        };

        public bool HasStruck { get; private set; }

        public TutorialItem? WaitForHand()
        {
            Watch();
            for (var answers = 0; game.IsShowing<ConnectionErrorPopup>() || game.IsShowing<CommonPopup>(); answers++)
            {
                Assert.True(answers < 40, "The popup keeps coming back.");
                AnswerPopup();
            }

            if (game.WaitForHand() is { } item)
                return item;

            // A reset goes back to the title screen, which the player watches until it has logged in again.
            if (game.IsShowing<ConnectionSceneManager>())
            {
                game.WaitForLogin();
                return WaitForHand();
            }

            // The game leaves the player alone: whatever was on its way has arrived.
            AssertActsKeptWithLessons();
            return null;
        }

        /// <summary>
        /// Does as the hand shows until the game leaves the player alone, coming back online first if need be. A player on a
        /// building's journey then goes back to the map once, where a lesson that a refusal ended begins again.
        /// </summary>
        public void FollowHand()
        {
            var isBackOnTheMap = opening is null;
            for (var turns = 0; ; turns++)
            {
                Assert.True(turns < 60, $"Stuck after {string.Join(", ", game.FinishedTutorials)}.");
                if (WaitForHand() is { } item)
                {
                    TakeStep(item);
                }
                else if (!game.Controller.IsOnline)
                {
                    game.Hurry(() => game.Controller.IsOnline, "the login");
                }
                else if (!isBackOnTheMap)
                {
                    isBackOnTheMap = true;
                    for (var backs = 0; backs < 5 && !game.Settle().CloseAlerts().CanTap("SagaMapTab"); backs++)
                        game.Back();
                    game.Tap("SagaMapTab").Settle();
                }
                else
                {
                    return;
                }
            }
        }

        /// <summary>The step shown now: the mishap if its time has come, then the tap, again past any popup it brings.</summary>
        public void TakeStep(TutorialItem item)
        {
            game.Hurry(() => !game.IsShowing<Blocker>(), "the connection");
            AssertActsKeptWithLessons();
            var step = (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index);
            if (step == ("IdleRewards", 1))
                _goldBeforeTheClaim ??= game.Profile.gold;

            if (!HasStruck && step == at)
            {
                HasStruck = true;
                Strike();
                if (game.ShownTutorialItem != item)
                    return;
            }

            for (var taps = 0; game.ShownTutorialItem == item; taps++)
            {
                Assert.True(taps < 40, $"The tap on {item.target?.gameObjectName} never counts.");
                if (game.IsShowing<ConnectionErrorPopup>() || game.IsShowing<CommonPopup>())
                    AnswerPopup();
                else
                    DoAsTheHandShows().WaitUntil(() => game.ShownTutorialItem != item || game.IsShowing<CommonPopup>());
            }
        }

        public void AssertTaughtOnceWithTheirActs(string[] lessons)
        {
            Watch();
            ForgiveCallsCutByTheLine();
            AssertActsKeptWithLessons();
            // A profile past the summon gate has made the summon from the start (Profiles.At).
            Assert.Equal(lessons, game.FinishedTutorials.Except(lessons is ["Defeat"] ? [] : ["Defeat"]).Except(_hasSummonedAtStart ? ["Summon"] : []));
            Assert.Empty(_taughtAgain);
            Assert.Empty(_overOtherScenes);
            var finished = game.FinishedTutorials.Except(_hasSummonedAtStart ? ["Summon"] : []).ToHashSet();
            Assert.Empty(Lessons.Where(row => finished.Contains(row.Lesson))
                .SelectMany(row => Enumerable.Range(0, row.Steps).Select(index => (row.Lesson, index))).Except(_seen));
            var dex = Dex(game.Profile);
            Assert.Equal(finished.Contains("Upgrade") ? 2 : 1, dex.level);
            Assert.Equal(finished.Contains("Summon") && !_hasSummonedAtStart ? 5 : _heroesAtStart, game.Profile.heroes.Length);
        }

        private static string Not(bool holds) => holds ? "" : "not ";

        private static Hero Dex(UserProfile profile) => profile.heroes.Single(hero => hero.unitID == UnitID.Boxer);

        private void Strike()
        {
            switch (mishap)
            {
                case Mishap.HalfSecondCut or Mishap.ThreeSecondCut:
                    Cut(mishap == Mishap.HalfSecondCut ? 0.5f : 3);
                    break;
                case Mishap.CutAtTheTap:
                    DoAsTheHandShows();
                    Cut(0.5f);
                    break;
                case Mishap.KillAtTheTap:
                    // The device keeps its record and the history behind it together, so the login after the kill finds that
                    // they agree with the server, and logs nothing.
                    DoAsTheHandShows();
                    game.Relaunch(killed: true).WaitForLogin();
                    Watch();
                    AssertActsKeptWithLessons();
                    break;
            }
        }

        private void Cut(float seconds)
        {
            var (inFlight, calls) = (game.Network.InFlight.Select(call => call.Method).ToList(), game.Network.Calls.Count);
            game.Network.IsUp = false;
            game.Run(seconds).ExpectError("Error for SignalR Hub of type main : The network is down.");
            game.ForgiveErrors("The network is down.");
            game.Network.IsUp = true;
            _cutCalls.AddRange(inFlight.Concat(game.Network.Calls[calls..]));
            _isCut = true;
        }

        // A call that was on its way as the line dropped, or that was sent on the dropped line before the game knew, ends
        // unanswered, and a summon's screen is left without its result.
        private void ForgiveCallsCutByTheLine()
        {
            foreach (var method in _cutCalls)
                game.ForgiveErrors(error => error.Contains($"{method} Completion State : A task was canceled.")
                    || error.Contains($"Failed to get response form {method}, "));
            if (_cutCalls.Contains(nameof(IServerHub.ApplyMetagameOperation)))
                game.ForgiveErrors("Gacha pull result is null");

            // The arena cannot fetch its standings while the game is offline after a cut, nor when the cut takes its call away.
            if (_isCut)
                game.ForgiveErrors("Could not fetch arena mode state. Server response is null");
        }

        private void AnswerPopup()
        {
            string[] confirms = ["CommonPopup/ConfirmButton", "ConnectionErrorPopup/ConfirmButton"];
            game.WaitUntil(() => confirms.Any(game.CanTap) || !game.IsShowing<CommonPopup>(), what: "a popup's answer");
            if (confirms.FirstOrDefault(game.CanTap) is { } confirm)
                game.Tap(confirm).Run(0.3f).Settle();
        }

        private TestGame DoAsTheHandShows()
        {
            game.Step(7, TimeSpan.FromSeconds(0.1));
            var hand = TutorialManager.Instance.tutorialView.handView;
            if (hand is { currentTarget.target: { } from, dragTarget.target: { } to })
                game.Drag(game.ScreenPointOf(from), game.ScreenPointOf(to));
            else
                game.Tap(hand.Node.ActiveSelf ? game.ScreenPointOf(hand.Node) : game.Game.Display.Size / 2);
            return game;
        }

        /// <summary>Has the game report, every frame from now on, what the player sees of the lessons.</summary>
        private void Watch()
        {
            if (TutorialManager.Instance.Node.GetComponent<Watcher>() is null)
                TutorialManager.Instance.Node.AddComponent(new Watcher(this));
        }

        private void See()
        {
            if (RootNavigator.Instance?.GetMenuManager()?.InnerNavigator?.GetCurrentPage() is { } page)
                _pages.Add(page.GetType());
            if (TutorialManager.Instance is not { CurrentBehaviour: { } running, tutorialView.ShownItem: { } shown })
                return;

            var step = $"{running.SequenceID} {shown.index}";
            if (game.IsShowing<ConnectionSceneManager>())
                _overOtherScenes.Add(step);
            _seen.Add((running.SequenceID, shown.index));
            if (game.FinishedTutorials.Contains(running.SequenceID))
                _taughtAgain.Add(step);
        }

        /// <summary>
        /// A lesson that ends on an act is done exactly when the profile holds the act; Victory only after a win; the lesson that
        /// leads to a building only once its page has opened.
        /// </summary>
        private void AssertActsKeptWithLessons()
        {
            var finished = game.FinishedTutorials.ToHashSet();
            foreach (var (lesson, isMade) in Acts)
            {
                var (isDone, hasAct) = (finished.Contains(lesson), isMade(game.Profile));
                Assert.True(isDone == hasAct, $"{lesson} is {Not(isDone)}done, and its act is {Not(hasAct)}made.");
            }

            var isWon = game.Profile.sagaMapProgress is not { provinceIndex: 0, levelIndex: 0 };
            Assert.False(finished.Contains("Victory") && !isWon, "Victory is done, and 1-1 is not won.");
            if (opening is (var leading, var page) && finished.Contains(leading))
                Assert.True(_pages.Contains(page), $"{leading} is done, and {page.Name} has never opened.");
        }

        private sealed class Watcher(Journal journal) : Component
        {
            protected override void Update() => journal.See();
        }
    }

    /// <summary>Every step that the player sees, and those of a lesson already done.</summary>
    private sealed class LessonWatch : Component
    {
        private readonly TestGame _game;
        private readonly HashSet<(string Lesson, int Step)> _seen = [];

        public LessonWatch(TestGame game)
        {
            _game = game;
            TutorialManager.Instance.Node.AddComponent(this);
        }

        public HashSet<string> TaughtAgain { get; } = [];

        /// <summary>The lessons of which some steps were seen, and not all.</summary>
        public IEnumerable<string> Halves => Lessons.Where(row => Enumerable.Range(0, row.Steps).Count(step => _seen.Contains((row.Lesson, step))) is > 0 and var seen && seen < row.Steps)
            .Select(row => row.Lesson);

        protected override void Update()
        {
            if (TutorialManager.Instance is not { CurrentBehaviour: { } running, tutorialView.ShownItem: { } shown })
                return;

            _seen.Add((running.SequenceID, shown.index));
            if (_game.FinishedTutorials.Contains(running.SequenceID))
                TaughtAgain.Add($"{running.SequenceID} {shown.index}");
        }
    }
}
