using System.Numerics;

namespace Kelvast.Tests;

/// <summary>The game's own tutorial, played on the real screens.</summary>
public class TutorialJourneyTests
{
    internal static readonly string[] FirstHour =
        ["Placement", "Ultimate", "Victory", "Campaign", "Upgrade", "Reinforcements", "Equipment", "Summon", "Summoned", "IdleRewards"];

    public static TheoryData<int, int, string, Type> Buildings => new()
    {
        { 0, 10, "Merging", typeof(MergingMenu) },
        { 1, 0, "Market", typeof(MarketMenu) },
        { 1, 3, "Tower", typeof(TowerModeMenu) },
        { 1, 6, "Missions", typeof(MissionMenu) },
        { 1, 9, "Arena", typeof(ArenaModeMenu) },
        { 2, 2, "Training", typeof(TrainingHallMenu) },
    };

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_new_player_who_follows_the_hand_learns_the_game(Language language)
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Language = language, EmptyCache = language == Language.En });

        PlayFirstHour(game, _ => Photograph(game));

        var dex = game.Profile.heroes.Single(hero => hero.unitID == UnitID.Boxer);
        Assert.Equal(FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        Assert.Equal(2, dex.level);
        Assert.NotNull(game.Profile.itemState.GetHeroItems(dex.heroIndex, UnitItemType.Gadget));
        Assert.Contains(game.Profile.heroes, hero => hero.unitID is UnitID.Changiz or UnitID.MetalHands or UnitID.BlackRobe);
        game.AssertServerAgrees();
    }

    [Fact]
    public void Quitting_at_every_step_neither_traps_the_player_nor_repeats_a_sequence()
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var quitAt = new HashSet<(string, int)>();

        PlayFirstHour(game, item =>
        {
            var (sequence, finished) = (TutorialManager.Instance.CurrentBehaviour!.SequenceID, game.FinishedTutorials.ToArray());
            Assert.DoesNotContain(sequence, finished);
            if (!quitAt.Add((sequence, item.index)))
                return;

            game.Restart();
            Assert.Equal(finished, game.FinishedTutorials);
        });

        // Nobody is led through a summon's result that is no longer on screen.
        Assert.Equal(FirstHour.Except(["Summoned"]).Order(), game.FinishedTutorials.Except(["Defeat"]).Order());
        Assert.Equal(2, game.Profile.heroes.Max(hero => hero.level));
        game.AssertServerAgrees();
    }

    // The line drops for half a second as the lesson comes up, and the login comes back by itself under the same screens. After
    // the victory, the map's story scene holds the next lesson back; without it, that lesson is on screen when the login comes.
    [Theory]
    [InlineData("Placement", true), InlineData("Ultimate", true), InlineData("Victory", true), InlineData("Victory", false)]
    [InlineData("Campaign", true), InlineData("Upgrade", true)]
    public void A_short_cut_as_a_lesson_comes_up_loses_no_lesson(string lesson, bool scenes)
    {
        using var game = TestGame.Start(new TestOptions
        {
            Story = true,
            Network = network => network.EditGameData<SagaMapNarrativeConfig>(config => config.provinces = scenes ? config.provinces : []),
        });
        var isCut = false;

        PlayFirstHour(game, _ =>
        {
            // The notice that the game is connecting again holds every tap off until it goes.
            game.Hurry(() => !game.IsShowing<Blocker>(), "the connection");
            if (isCut || TutorialManager.Instance.CurrentBehaviour!.SequenceID != lesson)
                return;

            isCut = true;
            game.Network.IsUp = false;
            game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
            game.Network.IsUp = true;
        });

        Assert.True(isCut);
        Assert.Equal(FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        game.AssertServerAgrees();
    }

    // The line drops as a lesson of the battle comes up, and the device's profile no longer matches the server's at the login
    // that comes back: the battle goes back to its placement, where a lesson of the placement goes on, and one of the fight
    // waits for the ultimate of the next fight.
    [Theory]
    [InlineData("Ultimate"), InlineData("Placement"), InlineData("Reinforcements")]
    public void A_cut_after_which_the_profiles_differ_takes_the_battle_back_to_its_placement_and_loses_no_lesson_of_it(string cutAt)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var (isCut, isTaughtAfter) = (false, false);

        PlayFirstHour(game, _ =>
        {
            game.Hurry(() => !game.IsShowing<Blocker>(), "the connection");
            var lesson = TutorialManager.Instance.CurrentBehaviour!.SequenceID;
            isTaughtAfter |= isCut && lesson == cutAt;
            if (isCut || lesson != cutAt)
                return;

            isCut = true;
            CutSoThatTheProfilesDiffer(game);
            Assert.True(game.Find<UnitPlacer>().isPlacing);
            Assert.DoesNotContain(cutAt, game.FinishedTutorials);
        });

        Assert.True(isTaughtAfter);
        Assert.Equal(FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        game.AssertServerAgrees();
    }

    // The player has added the hero that the lesson asked for, and may have paused the placement with the back key (the hint
    // to move a hero lets the rest of the placement work), as the line drops. The placement that comes back is the one from
    // before that hero came: the lesson asks for the hero again.
    [Theory, InlineData(false), InlineData(true)]
    public void A_cut_after_a_step_of_the_placement_lesson_starts_the_lesson_over_on_the_placement_that_comes_back(bool isPaused)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var isCut = false;

        PlayFirstHour(game, item =>
        {
            game.Hurry(() => !game.IsShowing<Blocker>(), "the connection");
            if (isCut || (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index) != ("Reinforcements", 1))
                return;

            isCut = true;
            if (isPaused)
                Assert.True(game.Back().Find<BattleSceneManager>().IsPaused);
            CutSoThatTheProfilesDiffer(game);
            Assert.True(game.Find<UnitPlacer>().isPlacing);
            Assert.False(game.Find<BattleSceneManager>().IsPaused);
            Assert.DoesNotContain(game.BattleScene.GetCurrentDeck().Heroes, hero => hero.unitID == UnitID.Balsamic);
            Assert.Equal(("Reinforcements", 0), (TutorialManager.Instance.CurrentBehaviour?.SequenceID, game.WaitForHand()?.index));
        });

        Assert.True(isCut);
        Assert.Equal(FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        game.AssertServerAgrees();
    }

    [Theory, MemberData(nameof(Buildings))]
    public void A_building_is_shown_when_it_opens_even_to_a_player_who_quits_halfway(int province, int level, string lesson, Type page)
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(province, level) });

        game.FollowHandOnce().WaitForHand();
        game.Restart().FollowHand(_ => Photograph(game));

        Assert.IsType(page, RootNavigator.Instance.GetMenuManager()!.InnerNavigator!.GetCurrentPage());
        Assert.Equal(lesson, game.FinishedTutorials.Except(["Summon"]).Last());
        Assert.Equal(2, game.FinishedTutorials.Except(["Summon"]).Count());
        Assert.Null(game.Restart().WaitForHand());
    }

    [Fact]
    public void The_market_waits_its_turn_behind_the_celebrations_of_a_new_province()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.Veteran + Profiles.At(0, 11) });
        game.FollowHand().CloseAlerts().EnterCampaignBattle().FightToResult().FollowHand();

        for (var turn = 0; turn < 20 && game.WaitForHand() is null; turn++)
            PlayOn(game);
        Assert.False(game.IsShowing<ProvinceClearMenu>() || game.IsShowing<ProvinceIntroductionMenu>());
        game.FollowHand();

        Assert.Equal(["Victory", "MarketOpens", "Market"], game.FinishedTutorials.Except(["Summon"]));
    }

    // Each follows the victory's optional hint, and the first a story scene as well.
    [Theory, InlineData(0, "Campaign"), InlineData(3, "Summon")]
    public void Hasty_clicks_before_a_lesson_cannot_leave_its_page(int wonLevel, string lesson)
    {
        using var game = TestGame.Start(new TestOptions
        {
            Story = true,
            Profile = Profiles.Veteran + Profiles.At(0, wonLevel),
            Network = network =>
            {
                network.EditGameData<CinematicConfig>(config => config.CinematicModels = []);
                network.EditGameData<TutorialConfig>(config =>
                    config.sequences = [.. config.sequences!.Where(sequence => sequence.sequenceID == "Victory" || sequence.sequenceID == lesson)]);
            },
        });

        game.EnterCampaignBattle().FightToResult().FollowHandOnce().WaitForGone<BattleSceneManager>();
        while (game.Settle().IsShowing<LevelUpRewardMenu>())
            game.Tap("LevelUpRewardMenu/ClaimButton");
        var shop = game.ScreenPointOf(game.Find("ShopButton"));
        for (var clicks = 0; clicks < 40; clicks++)
            game.Tap(shop).Run(0.1f);

        Assert.False(game.IsShowing<ShopMenu>());
        Assert.Equal(lesson, TutorialManager.Instance.CurrentBehaviour?.SequenceID);
    }

    // The profile button of the resource bar is tapped again and again while the lesson turns from the base tab to the tower.
    [Fact]
    public void Taps_while_a_lesson_moves_to_its_next_step_open_nothing_beneath_it()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(1, 3) });
        game.FollowHandOnce();
        var profile = game.ScreenPointOf(game.Find("ProfileButton"));
        for (var taps = 0; taps < 60 && game.ShownTutorialItem is null; taps++)
            game.Tap(profile);

        Assert.Equal("TowerModeBuilding", game.ShownTutorialItem?.target?.gameObjectName);
        game.FollowHand();
        Assert.False(game.IsShowing<ProfileMenu>());
        Assert.IsType<TowerModeMenu>(RootNavigator.Instance.GetMenuManager()!.InnerNavigator!.GetCurrentPage());
        Assert.Equal(["TowerOpens", "Tower"], game.FinishedTutorials.Except(["Summon"]));
    }

    // A player who is still tapping as a line that waits for a tap anywhere comes up: the first battle's, or a building's.
    [Theory, InlineData(0, 0, "Placement"), InlineData(1, 3, "Tower")]
    public void A_tap_as_a_line_comes_up_waits_for_the_line_and_the_next_one_goes_on(int province, int level, string lesson)
    {
        using var game = TestGame.Start(new TestOptions
        {
            Story = true,
            Profile = Profiles.At(province, level),
            Network = network => network.EditGameData<CinematicConfig>(config => config.CinematicModels = []),
        });
        game.CountsRepeats = true;
        if (lesson == "Placement")
            game.Await(game.Controller.battleController.StartBattleFromConnection(province, level));
        else
            game.FollowHandOnce().FollowHandOnce();
        game.WaitUntil(() => TutorialManager.Instance.CurrentBehaviour?.SequenceID == lesson, what: "the lesson");

        var middle = game.Game.Display.Size / 2;
        var taps = 0;
        for (; taps < 60 && game.ShownTutorialItem is null; taps++)
            game.Tap(middle);

        var line = game.ShownTutorialItem;
        Assert.Equal((lesson, 0), (TutorialManager.Instance.CurrentBehaviour?.SequenceID, line?.index));
        Assert.True(TutorialManager.Instance.tutorialView.dialogView.Node.ActiveInHierarchy);
        Assert.InRange(taps, 2, 59);
        game.Tap(middle);
        Assert.NotSame(line, TutorialManager.Instance.CurrentBehaviour?.CurrentItem);
        Assert.Null(game.ShownTutorialItem);
    }

    // The first battle's lane line waits for a tap anywhere, which its "Click to continue" invites.
    [Fact]
    public void The_prompt_to_tap_on_comes_with_the_first_battle_s_lane_line()
    {
        using var game = TestGame.Start(new TestOptions
        {
            Story = true,
            Profile = Profiles.At(0, 0),
            Network = network => network.EditGameData<CinematicConfig>(config => config.CinematicModels = []),
        });
        game.Await(game.Controller.battleController.StartBattleFromConnection(0, 0));
        game.WaitUntil(() => TutorialManager.Instance.CurrentBehaviour?.SequenceID == "Placement", what: "the lesson");
        var prompt = TutorialManager.Instance.skipButton.Node.GetComponentInChildren<CustomText>(includeInactive: true)!;

        var (frame, promptAt, lineAt) = (0, -1, -1);
        for (; frame < 600 && (promptAt < 0 || lineAt < 0); frame++)
        {
            game.Step();
            promptAt = promptAt < 0 && prompt.Node.ActiveInHierarchy ? frame : promptAt;
            lineAt = lineAt < 0 && IsLineUp ? frame : lineAt;
        }

        Assert.Equal("TapToContinue", prompt.localizationKey);
        Assert.True(lineAt >= 0, "The lane line never came.");
        Assert.InRange(promptAt - lineAt, 0, 1);
    }

    // The player taps the middle of the screen every 150 ms whenever a lesson's step is on its way, and does as the hand shows
    // once it is there. No step ends before the player has seen its line, or its target where it has nothing to say.
    [Fact]
    public void A_player_who_taps_all_the_while_a_step_comes_up_sees_every_line_before_the_step_ends()
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        game.CountsRepeats = true;
        var steps = TutorialManager.Instance.Node.AddComponent(new StepWatch());
        var middle = game.Game.Display.Size / 2;

        PlayFirstHour(game, _ => { }, waitForHand: () =>
        {
            TapEvery150Ms(game, middle, until: () => !IsLessonUnderWay(game) || steps.IsSeen, most: 200);
            return game.WaitForHand();
        });

        Assert.Equal(FirstHour, game.FinishedTutorials.Except(["Defeat"]));
        Assert.Empty(steps.EndedUnseen);
        string[] kinds =
            ["a button", "a button with nothing to say", "a control that takes its own presses", "a drag", "a tap anywhere"];
        Assert.Equal(kinds, steps.Kinds.Keys.Order());
        game.AssertServerAgrees();
    }

    // Battle 1-3: the player adds the hero that the lesson asks for, and goes on tapping the middle of the field as the hint to
    // move a hero back comes up. The hint's target, a column of the field, takes no clicks of its own.
    [Fact]
    public void A_tap_as_the_hint_to_drag_a_hero_back_comes_leaves_it_to_be_read_and_one_once_it_is_up_ends_it()
    {
        using var game = TestGame.Start(new TestOptions
        {
            Story = true,
            Profile = Profiles.At(0, 1),
            Network = network =>
            {
                network.EditGameData<CinematicConfig>(config => config.CinematicModels = []);
                network.EditGameData<SagaMapNarrativeConfig>(config => config.provinces = []);
                network.EditGameData<TutorialConfig>(config =>
                    config.sequences = [.. config.sequences!.Where(sequence => sequence.sequenceID == "Reinforcements")]);
            },
        });
        game.EnterCampaignBattle().FightToResult().LeaveResult().Settle();
        game.EnterCampaignBattle().FollowHandOnce();
        game.CountsRepeats = true;

        var middle = game.Game.Display.Size / 2;
        var taps = TapEvery150Ms(game, middle, until: () => IsLineUp || !IsLessonUnderWay(game));

        var hint = game.ShownTutorialItem;
        Assert.Equal(("Reinforcements", 1), (TutorialManager.Instance.CurrentBehaviour?.SequenceID, hint?.index));
        Assert.Equal(hint!.dialog, TutorialManager.Instance.tutorialView.dialogView.currentDialog);
        Assert.InRange(taps, 2, 59);
        game.Tap(middle);
        Assert.Contains("Reinforcements", game.FinishedTutorials);
        Assert.Null(TutorialManager.Instance.CurrentBehaviour);
    }

    [Fact]
    public void A_player_who_quits_on_a_cleared_province_gets_its_prize_its_scene_and_its_lesson()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.Veteran + Profiles.At(0, 11) });
        game.FollowHand().CloseAlerts().EnterCampaignBattle().FightToResult().FollowHand();

        game.Restart().FollowHand();

        Assert.Equal(["Victory", "MarketOpens", "Market"], game.FinishedTutorials.Except(["Summon"]));
        game.Tap("BackButton").Settle().CloseAlerts().Tap("SagaMapTab").Tap("ProvinceClearMenu/ContinueButton");
        game.WaitForGone<ProvinceClearMenu>().AssertServerAgrees();
        Assert.Empty(game.Profile.sagaMapProgress.availableFinalRewardsIndexes ?? []);
    }

    [Fact]
    public void A_defeat_points_at_the_upgrade_but_holds_nobody()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(2, 5) });
        game.FollowHand().CloseAlerts().EnterCampaignBattle().FightToResult().WaitForHand();
        Photograph(game);

        game.Tap("LoseMenu/TryAgainButton").WaitForPlacement();

        Assert.Equal(["Defeat"], game.FinishedTutorials.Except(["Summon"]));
    }

    private static bool IsLineUp => TutorialManager.Instance.tutorialView.dialogView.IsLineUp;

    private static bool IsLessonUnderWay(TestGame game) => TutorialManager.Instance.CurrentBehaviour is not null;

    /// <summary>Taps one point every 150 ms, as an impatient player does, until the condition holds. Answers the taps.</summary>
    private static int TapEvery150Ms(TestGame game, Vector2 point, Func<bool> until, int most = 60)
    {
        var taps = 0;
        for (; taps < most && !until(); taps++)
            game.Tap(point).Step(6);
        return taps;
    }

    // The line drops, the device's profile changes meanwhile, and the login that comes back finds the server's profile.
    private static void CutSoThatTheProfilesDiffer(TestGame game)
    {
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline).Profile.gold++;
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline).Run(1);
        game.ExpectError("The network is down").ExpectError("History sync with server in login failed");
    }

    /// <summary>Follows the hand wherever there is one, and otherwise does the obvious, until idle rewards have been taught.</summary>
    internal static void PlayFirstHour(TestGame game, Action<TutorialItem> beforeStep, Func<TutorialItem?>? waitForHand = null)
    {
        for (var turn = 0; !game.FinishedTutorials.Contains(FirstHour[^1]); turn++)
        {
            Assert.True(turn < 300, $"Stuck after {string.Join(", ", game.FinishedTutorials)}.");
            if ((waitForHand ?? game.WaitForHand)() is not { } item)
            {
                PlayOn(game);
                continue;
            }

            beforeStep(item);
            if (game.ShownTutorialItem == item)
                game.FollowHandOnce();
        }

        Assert.Null(game.Pass(2).WaitForHand());
    }

    private static void PlayOn(TestGame game)
    {
        string[] obvious = ["BattleResultMenuLoader/TryAgainButton", "ContinueButton", "ClaimButton", "PlayLevelButton", "CloseButton", "PlayButton"];
        var isStaging = game.IsShowing("SkipButton") || (game.IsShowing<GachaMenu>() && !game.IsShowing("SummonButton_1"));
        if (game.IsShowing("LoseMenu"))
            TakeTheAdviceToUpgrade(game);

        if (isStaging)
            game.Pass(1);
        else if (game.Game.Scenes.Find<UnitPlacer>() is { isPlacing: true })
            game.PlaceHeroes().StartFight();
        else if (game.IsShowing<BattleSceneManager>() && !game.IsShowing<BattleResultMenu>())
            Fight(game);
        else if (obvious.Concat(["SagaMapTab", "BackButton"]).SelectMany(game.Game.Scenes.FindAll).FirstOrDefault(game.CanTap) is { } button)
            game.Tap(button);
        else
            game.Tap(game.Game.Display.Size / 2);
    }

    // With an unlucky summon, trying again unchanged may never beat the first boss. Dex keeps the level that the lesson gave him.
    private static void TakeTheAdviceToUpgrade(TestGame game)
    {
        foreach (var placed in game.Profile.deck.Heroes.Where(hero => hero.unitID != UnitID.Boxer))
            game.Await(game.Controller.heroUpgradeController.UpgradeHero(placed.heroIndex));
    }

    // Until the tutorial has shown one, the player knows nothing of ultimates.
    private static void Fight(TestGame game)
    {
        if (game.FinishedTutorials.Contains("Ultimate"))
            game.FightToResult();
        else
            game.Hurry(() => TutorialManager.Instance.IsPlayingTutorial || game.IsShowing<BattleResultMenu>(), "the first ultimate");
    }

    /// <summary>Watches the lessons' steps frame by frame: what kind each is, and whether it ended before it was seen.</summary>
    private sealed class StepWatch : Component
    {
        private (string? Lesson, TutorialItem? Step) _current;
        private bool _isSeen;

        public List<string> EndedUnseen { get; } = [];

        /// <summary>Whether the player has seen the step that is up now.</summary>
        public bool IsSeen => _isSeen && _current.Step == TutorialManager.Instance.CurrentBehaviour?.CurrentItem;

        /// <summary>The steps of each kind, by lesson and number.</summary>
        public Dictionary<string, List<string>> Kinds { get; } = [];

        private static TutorialView View => TutorialManager.Instance.tutorialView;

        protected override void Update()
        {
            var running = TutorialManager.Instance.CurrentBehaviour;
            var (lesson, step) = (running?.SequenceID, running?.CurrentItem);
            if (step == _current.Step)
            {
                _isSeen |= step is not null && (step.dialog is null
                    ? View.IsInSight(step)
                    : View.dialogView.IsLineUp && View.dialogView.currentDialog == step.dialog);
                return;
            }

            if (_current.Step is { } ended && !_isSeen)
                EndedUnseen.Add($"{_current.Lesson} {ended.index}");
            (_current, _isSeen) = ((lesson, step), false);
            if (step is not null && TutorialTarget.Find(step.target) is { } target)
            {
                var kind = KindOf(step, target);
                (Kinds.TryGetValue(kind, out var met) ? met : Kinds[kind] = []).Add($"{lesson} {step.index}");
            }
        }

        private static string KindOf(TutorialItem step, Node target) => step switch
        {
            { target.canSkip: true } => "a tap anywhere",
            { SecondTarget: not null } => "a drag",
            _ when target.GetComponentInChildren<Button>(includeInactive: true) is not null =>
                step.dialog is null ? "a button with nothing to say" : "a button",
            _ when target.GetComponentInChildren<IPointerHandler>() is not null => "a control that takes its own presses",
            _ => "a target that takes no clicks",
        };
    }

    private static void Photograph(TestGame game) => game.Screenshot<TutorialView>(
        $"{TutorialManager.Instance.CurrentBehaviour!.SequenceID}{game.ShownTutorialItem!.index}", afterSeconds: 0.45f);
}
