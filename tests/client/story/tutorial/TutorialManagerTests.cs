/*
 * Plays short made-up lessons against a running test game and checks when a lesson starts, waits,
 * steps back, is cut short or is counted as finished. Sequence and Tap build the configuration;
 * Play hands it to the tutorial manager and raises the trigger that the first item waits for. From
 * there a test follows the hand as a player would, or disturbs the lesson with a reset, a lost
 * line or a story scene, and then reads the shown item and the finished list. The manager and the
 * data repository are reached through static instances, so a test starts its game before it
 * touches either.
 */
using System.Numerics;

namespace Kelvast.Tests;

/// <summary>Small made-up sequences over the real screens.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// A trigger that a test can raise by itself with OnGachaSummonFinished, without leading the
    /// game to a certain screen. Sequence puts it on each first item, and a later item may wait for
    /// it too.
    /// </summary>
    private static readonly TutorialTriggerConfig OnSummon = When<GachaSummonFinishedTutorialTrigger>(null);

    /// <summary>
    /// Read from the static instance at each use, so a test that resets the game does not go on
    /// with a reference it took before.
    /// </summary>
    private static TutorialManager Tutorial => TutorialManager.Instance;

    [Fact]
    public void Triggers_know_the_page_the_position_and_the_hero()
    {
        // The rows are judged against province 1, level 2. A page counts as still to come when its
        // position lies strictly after that, province first: (1, 3) and (2, 0) are due, though
        // level 0 is below 2, while (1, 2) itself and (0, 9) are not. The saga map row has the
        // right level in the wrong province, so it fails on the province alone.
        using var game = TestGame.Start(Profiles.At(1, 2));
        (TutorialTriggerConfig Config, object? Event, bool IsDue)[] cases =
        [
            (When<PageEnterTutorialTrigger>("Kelvast.Menu.SagaMapMenu"), typeof(SagaMapMenu), true),
            (When<PageEnterTutorialTrigger>("Kelvast.Menu.SagaMapMenu"), typeof(HeroesMenu), false),
            (When<SagaMapEnterTutorialTrigger>(new SagaMapProgress { provinceIndex = 0, levelIndex = 2 }), null, false),
            (When<PageAvailabilityTutorialTrigger>(Available(1, 3)), typeof(MarketMenu), true),
            (When<PageAvailabilityTutorialTrigger>(Available(2, 0)), typeof(MarketMenu), true),
            (When<PageAvailabilityTutorialTrigger>(Available(1, 2)), typeof(MarketMenu), false),
            (When<PageAvailabilityTutorialTrigger>(Available(0, 9)), typeof(MarketMenu), false),
            (When<PageAvailabilityTutorialTrigger>(Available(1, 3)), typeof(HeroesMenu), false),
            (When<FeatureUnlockTutorialTrigger>(Feature("market")), typeof(MarketMenu), true),
            (When<FeatureUnlockTutorialTrigger>(Feature("arenaMode")), typeof(MarketMenu), false),
            (When<UltimateFullTutorialTrigger>(Ultimate("Boxer")), UnitID.Olive, false),
            (When<UltimateFullTutorialTrigger>(Ultimate("")), UnitID.Olive, true),
        ];

        // Assert.All runs through the whole table and reports the failing rows together, so one
        // wrong row does not hide the next.
        Assert.All(cases, row => Assert.Equal(row.IsDue, game.Await(TutorialTrigger.CreateFromConfig(row.Config)!.IsTriggered(row.Event))));
    }

    [Fact]
    public void Only_names_in_the_registry_resolve_and_a_broken_sequence_blocks_nothing()
    {
        using var game = TestGame.Start();

        // The two names fail at different points. A framework type is turned down as a name, while
        // the behaviour's name gets as far as being created and fails there, since it is no
        // trigger. Both give null and their own error.
        Assert.Null(TutorialTrigger.CreateFromConfig(new() { triggerType = "System.Text.StringBuilder" }));
        game.ExpectError("Tutorial Trigger Type : System.Text.StringBuilder is not valid");
        Assert.Null(TutorialTrigger.CreateFromConfig(new() { triggerType = "Kelvast.SimpleClickTutorialBehaviour" }));
        game.ExpectError("Creating tutorial trigger instance of type Kelvast.SimpleClickTutorialBehaviour failed");

        // Sequence fills in a working behaviour, so the bad name has to be written over it
        // afterwards.
        var strange = Sequence("A", Tap("HeroesTab"));
        strange.behaviour = "Menu.SagaMapMenu";
        Play(strange);
        game.ExpectError("No behaviour type available for Menu.SagaMapMenu");
        Assert.Empty(game.FinishedTutorials);

        // Unlike the sequence without a behaviour, one whose target is missing does end up as
        // finished. The tab, which B never named, is tapped to show that the screen still takes
        // presses.
        Play(Sequence("B", Tap("Nowhere")));
        game.ExpectError("Tutorial Target Nowhere Not Found").Tap("HeroesTab").WaitFor<HeroesMenu>();
        Assert.Equal(["B"], game.FinishedTutorials);
    }

    [Fact]
    public void Only_the_target_can_be_pressed_and_it_is_put_back_as_it_was()
    {
        using var game = TestGame.Start();
        var (tab, play) = (game.Find("HeroesTab"), game.Find("PlayButton"));
        // Copied before the lesson starts, so the later comparison is with the old state and not
        // with the tab's live list. It covers the order of the components as well as their number.
        var components = tab.Components.ToArray();

        // Both sequences wait for the same trigger, which Play raises once. First alone is played
        // and finished; the same raise does not carry over to Second.
        Play(Sequence("First", Tap("HeroesTab")), Sequence("Second", Tap("BaseTab")));
        game.WaitForHand();
        Assert.False(game.CanTap(play) || game.Back().IsShowing<ExitApplicationPopup>());

        game.FollowHand();
        Assert.Equal(["First"], game.FinishedTutorials);
        Assert.Equal(components, tab.Components);
        // The counterpart to the check made with the hand up: the back key does open the popup
        // here, so it was the lesson that held it back before.
        Assert.True(game.Back().IsShowing<ExitApplicationPopup>());
    }

    // The shade holds taps only while the target settles: once lifted, the target takes a quick click before the hand has come.
    [Fact]
    public void A_target_takes_its_click_as_soon_as_it_is_lifted_and_the_hand_that_was_to_come_is_given_up()
    {
        using var game = TestGame.Start();
        var tab = game.Find("HeroesTab");
        Play(Sequence("A", Tap("HeroesTab")));
        // Waits for the target and not for the hand, because the hand must still be hidden when
        // the tap comes. The next assertion holds the test to that moment.
        game.WaitUntil(() => game.CanTap(tab));
        Assert.False(Tutorial.tutorialView.handView.Node.ActiveSelf);

        game.Tap(tab);
        game.WaitFor<HeroesMenu>();

        Assert.Equal(["A"], game.FinishedTutorials);
        game.ExpectError("Tutorial Item canceled");
    }

    // The player taps where the step is to point, again and again, as its line comes up: on a button, whose page would open
    // under the lesson, or on a target that takes no clicks, where any tap goes on. The first tap once the line is at rest
    // ends the step.
    [Theory, InlineData("HeroesTab"), InlineData("ProvinceName")]
    public void No_tap_before_a_line_is_at_rest_ends_its_step_and_the_first_tap_after_does(string target)
    {
        using var game = TestGame.Start();
        game.CountsRepeats = true;
        // Taken before the lesson starts and used as a bare point, so the taps land on whatever
        // lies there at the time, be it the target or something laid over it.
        var point = game.ScreenPointOf(game.Find(target));
        var line = new TutorialDialog { character = new() { unitID = UnitID.GunGirl }, dialogKey = "Tutorial_Campaign" };
        Play(Sequence("A", Tap(target, line)));

        var taps = 0;
        for (; taps < 20 && !Tutorial.tutorialView.dialogView.IsLineUp; taps++)
            game.Tap(point).Step(6);

        // At least two taps must have come while the line was still moving, or the test has shown
        // nothing. A count of 20 would mean that the loop gave up before the line was at rest.
        Assert.InRange(taps, 2, 19);
        Assert.Empty(game.FinishedTutorials);
        Assert.False(game.IsShowing<HeroesMenu>());
        game.Tap(point);
        Assert.Equal(["A"], game.FinishedTutorials);
        // One assertion serves both rows: the tab must have opened its page, and the province name
        // must not have.
        Assert.Equal(target == "HeroesTab", game.Settle().IsShowing<HeroesMenu>());
        game.ExpectError("Tutorial Item canceled");
    }

    [Fact]
    public void An_item_waits_for_its_own_trigger_and_one_in_a_delay_does_not_restart_the_sequence()
    {
        using var game = TestGame.Start();
        // The three ways an item can follow: the first on the trigger that Sequence gives it, the
        // second by itself after a delay of 2, the third on a trigger of its own.
        TutorialItem[] items = [Tap("SagaMapTab"), Tap("ProvinceName", delay: 2), Tap("HeroesTab", when: OnSummon)];
        Play(Sequence("A", items));

        game.FollowHandOnce();
        // Raised while the second item sits out its delay. It is the trigger of the first item and
        // of the third, yet it must neither start the sequence over nor skip ahead.
        Tutorial.OnGachaSummonFinished();
        Assert.Same(items[1], game.WaitForHand());

        // A target that takes no clicks is done by a tap anywhere; its item stays until the next one is due.
        game.Tap(new Vector2(10, 300));
        // A trigger that the third item does not wait for, so the second stays on show until the
        // summon is raised again.
        Tutorial.OnBattleEnter();
        Assert.Same(items[1], game.Run(1).ShownTutorialItem);
        Tutorial.OnGachaSummonFinished();
        Assert.Same(items[2], game.WaitForHand());
    }

    [Fact]
    public void A_lost_target_steps_back_and_its_abandoned_wait_counts_for_nothing()
    {
        using var game = TestGame.Start(Profiles.At(0, 1));
        TutorialItem[] items = [Tap("SagaMapTab"), Tap("PlayButton"), Tap("HeroesTab")];
        var play = game.Find("PlayButton");
        Play(Sequence("A", items));
        game.FollowHandOnce().WaitForHand();

        play.SetActive(false);
        Assert.Same(items[0], game.Run(1).ShownTutorialItem);

        // Clicks the component directly, as no tap could reach a hidden button. If the wait on the
        // second item were still alive, this click would end it and move the sequence on from the
        // first.
        play.GetComponent<Button>()!.Click();
        Assert.Same(items[0], game.Run(1).ShownTutorialItem);
    }

    [Fact]
    public void A_presentation_that_is_overtaken_leaves_its_successor_on_screen()
    {
        using var game = TestGame.Start();
        var (first, second) = (Tap("HeroesTab"), Tap("BaseTab"));

        // Goes to the view without any sequence. The first presentation is left running unawaited,
        // and the second begins 0.2 seconds into it.
        Tutorial.tutorialView.ShowTutorialItem(first).Forget();
        game.Run(0.2f).Await(Tutorial.tutorialView.ShowTutorialItem(second));

        // The extra second gives the overtaken presentation time to do harm, such as moving the
        // hand or lifting its own target again, before the checks look.
        game.Run(1).ExpectError("Tutorial Item canceled");
        Assert.Equal("BaseTab", Tutorial.tutorialView.handView.currentTarget?.target?.Name);
        Assert.False(game.CanTap(game.Find("HeroesTab")));
    }

    // A sequence that was to begin after a story scene waits a second first; one with its hand up is on screen already.
    [Theory, InlineData("about to begin"), InlineData("on screen")]
    public void A_sequence_that_a_reset_overtakes_is_not_counted_as_done(string when)
    {
        using var game = TestGame.Start();
        Tutorial.StartTutorial(new TutorialConfig { sequences = [Sequence("A", Tap("HeroesTab"))] }, DataRepository.Instance.GetTutorialState());
        if (when == "about to begin")
            Tutorial.PlaySequence("A", delay: 1).Forget();
        else
        {
            Tutorial.OnGachaSummonFinished();
            game.WaitForHand();
        }

        GameManager.Instance.Reset();

        // Waits for the controller to drop its initialized state first, since the old state would
        // satisfy the second wait at once. The last two seconds outlast the delay of one second,
        // so a sequence that had survived the reset would have shown itself.
        game.Hurry(() => !game.Controller.IsInitialized).Hurry(() => game.Controller.IsInitialized).WaitForLogin().Pass(2);
        Assert.Empty(game.FinishedTutorials);
        game.ExpectError("SignalR Hub of type main"); // the reset's own hang-up
    }

    // Half done when the reset comes, it starts over from its first item at its next trigger, and is completed once.
    [Fact]
    public void A_sequence_that_a_reset_cut_short_is_offered_again_after_the_login()
    {
        using var game = TestGame.Start();
        TutorialSequenceConfig[] lessons = [Sequence("A", Tap("HeroesTab"), Tap("HeroList/Hero_Boxer"))];
        // Play sets the lessons on the manager by hand. The server's data is given the same ones,
        // and its login answer names the config as updated, so that the login after the reset has
        // them to bring back.
        game.Network.EditGameData<TutorialConfig>(config => config.sequences = lessons);
        game.Network.EditAnswers<LoginResponse>(answer => (answer.updatedGameDataVersions ??= [])[nameof(TutorialConfig)] = "0");
        Play(lessons);
        game.FollowHandOnce().WaitForHand();

        GameManager.Instance.Reset();
        game.Hurry(() => !game.Controller.IsInitialized).Hurry(() => game.Controller.IsInitialized).WaitForLogin().Pass(2);
        Assert.Empty(game.FinishedTutorials);
        // The login by itself does not resume the lesson; it takes the trigger raised below.
        Assert.Null(Tutorial.CurrentBehaviour);

        Tutorial.OnGachaSummonFinished();
        game.FollowHand();
        Assert.Equal(["A"], game.FinishedTutorials);
        game.ExpectError("SignalR Hub of type main"); // the reset's own hang-up
    }

    [Fact]
    public void A_story_scene_goes_first_and_the_sequence_then_starts_over()
    {
        using var game = TestGame.Start();
        TutorialItem[] items = [Tap("SagaMapTab"), Tap("HeroesTab")];
        Play(Sequence("A", items));
        game.FollowHandOnce().WaitForHand();

        var line = new Dialog([new Character(CharacterType.Ally, UnitID.Boxer, "Dex", isTalker: true)], [], "Wait", "Wait");
        game.Await(NarrativeSequenceController.Instance.PlaySequence("Temple", new NarrativeSequence([line])));
        Assert.Null(game.Run(2).ShownTutorialItem);

        // The second item's hand was up when the scene began, so finding the first one here shows
        // a fresh start and not a resumed step.
        Assert.Same(items[0], game.WaitForHand());
    }

    // Coming back by itself, the login finds the screens as they were, with the lesson and the battle that it holds.
    [Fact]
    public void A_login_that_the_connection_brings_back_leaves_the_sequence_and_the_battle_that_it_holds()
    {
        using var game = TestGame.Start();
        var battle = game.EnterCampaignBattle().StartFight().BattleScene;
        Play(Sequence("A", Tap("FastForwardToggle", pauseBattle: true)));
        var item = game.WaitForHand();
        Assert.Equal(BattleSceneState.pausedForTutorial, battle.state);

        game.Network.IsUp = false;
        // The line comes back only after the controller has noticed the loss; otherwise the cut
        // could pass without any new login.
        game.Hurry(() => !game.Controller.IsOnline).Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline).ExpectError("Error for SignalR Hub of type main : The network is down.");

        Assert.Same(item, game.Run(1).ShownTutorialItem);
        Assert.Equal(BattleSceneState.pausedForTutorial, battle.state);
        game.FollowHandOnce();
        Assert.Equal(BattleSceneState.simulating, battle.state);
        Assert.Equal(["A"], game.FinishedTutorials);
    }

    // The profile on the device has drifted from the server's: the login that the connection brings back takes the server's,
    // which takes the battle back to its placement, and the lesson on its fight waits for its trigger again.
    [Fact]
    public void A_login_that_brings_the_servers_profile_leaves_the_lesson_of_the_fight_untaught()
    {
        using var game = TestGame.Start();
        var battle = game.EnterCampaignBattle().StartFight().BattleScene;
        // The button's name is read from the running battle, because the target is looked up by
        // name and this one belongs to the first hero in the bar.
        var ultimate = battle.hud.heroBar.ultimateButtons[0].specialAbilityButton.Node.Name;
        Play(Sequence("A", Tap(ultimate, pauseBattle: true)));
        game.WaitForHand();

        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline).Network.IsUp = true;
        // Changes the device's profile and not the server's. This single coin is what sets the
        // test apart from the one before, where the login leaves the battle paused as it was.
        game.Profile.gold++;
        game.Hurry(() => game.Controller.IsOnline).WaitForPlacement().Pass(2);
        game.ExpectError("Error for SignalR Hub of type main : The network is down.").ExpectError("History sync with server in login failed");

        Assert.Empty(game.FinishedTutorials);
        Assert.Null(Tutorial.CurrentBehaviour);
    }

    [Fact]
    public void A_target_in_a_list_is_brought_into_sight_and_cannot_be_scrolled_away()
    {
        using var game = TestGame.Start(Profiles.At(2, 2));
        var building = game.CloseAlerts().Tap("BaseTab").Settle().Find("MissionBuilding");
        // Establishes that the building is out of reach at first, so a later press on it is the
        // lesson's doing.
        Assert.False(game.CanTap(building));

        Play(Sequence("A", Tap("MissionBuilding")));
        game.WaitForHand();
        // Tries to scroll the list away by wheel and by drag while the hand is up. Had it moved,
        // following the hand would not open the mission page.
        game.Wheel("MissionBuilding", 20).Drag("MissionBuilding", new Vector2(0, -600)).Run(1);

        game.FollowHand().WaitFor<MissionMenu>();
    }

    [Fact]
    public void A_line_with_a_recording_is_spoken_until_the_game_is_paused()
    {
        // The tone lasts 5 seconds and is checked after 1, so the silence after the pause cannot
        // be the recording running out.
        using var game = TestGame.Start(new TestOptions
        {
            EmptyCache = true,
            Network = network => network.ExtraDownloads.Add(ExtraDownloads.Tone("VO_Tutorial_Campaign_En", seconds: 5)),
        });
        var line = new TutorialDialog { character = new() { unitID = UnitID.GunGirl }, dialogKey = "Tutorial_Campaign" };
        Play(Sequence("A", Tap("PlayButton", line)));

        var source = game.Run(1).Find("TutorialView").GetComponentInChildren<AudioSource>()!;
        Assert.True(source.IsPlaying);
        game.Game.SetPaused(true);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Returns once the trigger is raised, before any hand is up, so callers wait for the hand
    /// themselves. A test that needs another start, such as a delayed one, calls StartTutorial
    /// directly.
    /// </summary>
    private static void Play(params TutorialSequenceConfig[] sequences)
    {
        Tutorial.StartTutorial(new TutorialConfig { sequences = sequences }, DataRepository.Instance.GetTutorialState());
        Tutorial.OnGachaSummonFinished();
    }

    /// <summary>
    /// Needs at least one item, and replaces whatever trigger the first one had. The items are
    /// changed in place and numbered from 0 by position, so a test can compare the shown item with
    /// its own by reference, but an item should not be shared between two sequences.
    /// </summary>
    private static TutorialSequenceConfig Sequence(string id, params TutorialItem[] items)
    {
        items[0].trigger = OnSummon;
        foreach (var (index, item) in items.Index())
            item.index = index;
        return new() { sequenceID = id, items = items, behaviour = nameof(SimpleClickTutorialBehaviour) };
    }

    /// <summary>
    /// Without a trigger given, the item follows the one before it by itself; as the first of a
    /// sequence it gets its trigger from Sequence.
    /// </summary>
    private static TutorialItem Tap(
        string name, TutorialDialog? line = null, float delay = 0, TutorialTriggerConfig? when = null, bool pauseBattle = false) =>
        new() { target = new() { gameObjectName = name }, dialog = line, delay = delay, trigger = when, pauseBattle = pauseBattle };

    /// <summary>
    /// The type is stored as its full name, namespace included, which is the form CreateFromConfig
    /// looks up.
    /// </summary>
    private static TutorialTriggerConfig When<TTrigger>(object? data) => new() { triggerType = typeof(TTrigger).FullName!, data = data };

    /// <summary>
    /// The page is fixed to the market, so a row with another page as its event can fail on the
    /// page alone.
    /// </summary>
    private static PageAvailabilityTutorialTriggerData Available(int province, int level) =>
        new() { pageName = "Kelvast.Menu.MarketMenu", provinceToAvailable = province, levelToAvailable = level };

    private static FeatureUnlockTutorialTriggerData Feature(string name) => new() { featureName = name, menuSection = "Kelvast.Menu.MarketMenu" };

    /// <summary>
    /// Province 1 and level 2 are the position of the profile in the table test, which leaves the
    /// hero to decide the outcome.
    /// </summary>
    private static UltimateFullTutorialTriggerData Ultimate(string hero) => new() { unitID = hero, provinceIndex = 1, levelIndex = 2 };
}
