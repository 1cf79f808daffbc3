/*
 * Plays whole battles through the scene and checks that what the player sees agrees with what the
 * rules compute and the profile stores. Most tests enter through EnterEvenBattle, start the fight
 * and then step frames by hand, so time passes only as the test asks. They cover replaying a
 * watched fight, restarts, pause and speed, the switches, ultimates, the clock and the result.
 * Time.TimeScale and UserSettings are static, so their values are not tied to one scene.
 */
using static Kelvast.Battles.BattleSceneState;

namespace Kelvast.Tests.BattleScenes;

public sealed class PlaybackTests
{
    /// <summary>
    /// Edits are combined delegates that run in order, so a given edit sees the profile already
    /// prepared. Adding null leaves the combination unchanged.
    /// </summary>
    private static TestGame EnterEvenBattle(Action<UserProfile>? edit = null) =>
        TestGame.Start(Profiles.Veteran + Profiles.At(2, 1) + edit).EnterCampaignBattle().PlaceHeroes();

    [Theory]
    [InlineData(1, false, false), InlineData(2, true, false), InlineData(3, false, true), InlineData(4, true, true)]
    public void What_is_watched_is_what_is_booked(int seed, bool auto, bool fast)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(2, seed - 1));
        game.Game.Random = new Random(seed);
        // The player's choices come from their own generator, so clicks and pauses draw nothing
        // from the game's. The same seed repeats the whole run.
        var (scene, player) = (game.EnterCampaignBattle().PlaceHeroes().BattleScene, new Random(seed));
        if (auto)
            game.Tap("AutoSpecialToggle");
        if (fast)
            game.Tap("FastForwardToggle");

        // The first fight is abandoned in the middle of an ultimate, so anything left over from it
        // would disturb the second fight, which is the one compared.
        game.StartFight().FightUntil(() => scene.battleView.IsPlayingSpecialAbility).Back().Tap("RestartButton").WaitForPlacement().StartFight();
        for (var frame = 0; !scene.IsBattleFinished; frame++)
        {
            Assert.True(frame < 20_000, $"The battle is still {scene.state}.");
            var buttons = scene.hud.heroBar.ultimateButtons;
            // Without the automatic switch, a random hero's button is clicked each frame, whether
            // or not the ability is ready.
            if (!auto)
                buttons[player.Next(buttons.Count)].specialAbilityButton.Click();
            // Escape is pressed with a chance of 1 in 12 while fighting and 1 in 3 while paused,
            // so pauses stay short.
            if (player.Next(scene.IsPaused ? 3 : 12) == 0)
                game.Game.Input.PressKey(Key.Escape);
            // About one frame in five lasts 300 ms and the others 4 to 69 ms, so the result must
            // not depend on the frame rate.
            game.Step(1, TimeSpan.FromMilliseconds(player.Next(5) == 0 ? 300 : player.Next(4, 70)));
        }

        game.WaitFor<BattleResultMenu>().AssertServerAgrees();
        var watched = scene.battle!;
        // Without an ability of the player's own, the replay below would leave the recording of
        // actions untested.
        Assert.Contains(watched.recordedSpecialAbilities, action => watched.GetUnit(action.unitIndex)!.player.index == 0);

        // The record holds only the seed and the abilities used. An equal result therefore means
        // that pauses and frame times had no say in the fight.
        var record = new LevelSimulationData { randomSeed = watched.randomSeed, specialAbilityActions = [.. watched.recordedSpecialAbilities] };
        var rules = game.Controller.metagame;
        var levelID = game.Await(rules.GetConfig<SagaMapConfig>())!.GetProvince(2)!.GetLevelNode(seed - 1)!.levelID;
        var replayed = game.Await(rules.battleDataComponent.SimulateLevelWithCurrentDeck(levelID, record))!;
        Assert.Equal(SharedJson.Serialize(replayed), SharedJson.Serialize(watched.GetBattleResult()));
        Assert.Equal(replayed.winnerPlayerIndex == 0, game.IsShowing("WinMenu"));
        // With seed 2 the profile starts at level index 1: a win moves it to 2, and a loss leaves
        // it at 1.
        Assert.Equal(game.IsShowing("WinMenu") ? seed : seed - 1, game.Profile.sagaMapProgress.levelIndex);
    }

    [Fact]
    public void A_second_start_is_ignored_and_a_restart_during_the_walk_in_returns_to_the_grid()
    {
        using var game = EnterEvenBattle();
        var scene = game.BattleScene;
        // The task is kept without waiting, so that the second start comes while the first is
        // still under way.
        var start = scene.StartBattle();
        var battle = scene.battle;
        game.Await(scene.StartBattle());
        game.Run(0.5f);
        Assert.Same(battle, scene.battle);
        // One controller per unit shows that the ignored start did not create the views twice.
        Assert.Equal(battle!.allUnits.Count, scene.battleView.unitViewControllers.Count);

        // Waiting for the abandoned start here lets it finish first, so the checks below would
        // catch it changing the scene late.
        game.Back().Tap("RestartButton").WaitForPlacement().Pass(3).Await(start);
        Assert.Equal((notStarted, null), (scene.state, scene.battle));
        Assert.Equal(scene.battleView.battleCamera.preBattleCameraBox, scene.battleView.battleCamera.CurrentBox);
        Assert.Equal(simulating, game.StartFight().BattleScene.state);
    }

    [Fact]
    public void The_speed_follows_its_switch_but_never_ends_a_pause()
    {
        using var game = EnterEvenBattle();
        var scene = game.Tap("FastForwardToggle").BattleScene;
        Assert.Equal(1, Time.TimeScale);

        game.StartFight();
        Assert.Equal(1.8f, Time.TimeScale);

        game.Back();
        var frame = scene.battle!.frame;
        // Calls the switch's handler during the pause, turning fast forward off. The scale must
        // stay 0 instead of going to 1.
        game.Await(scene.hud.fastForwardToggle.OnToggleClicked());
        game.Run(1);
        Assert.Equal((paused, 0, frame), (scene.state, Time.TimeScale, scene.battle.frame));

        game.Back().Run(1);
        // A second at normal speed is worth 10 or 11 battle frames. At 1.8 it would be about 18,
        // so this also shows that the switch took effect.
        Assert.InRange(scene.battle.frame - frame, 10, 11);

        game.Tap("FastForwardToggle").QuitBattle().WaitFor<SagaMapMenu>();
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Quick_presses_on_the_two_switches_each_act_while_the_camera_shakes()
    {
        // At the height of a big shake the camera, and the interface with it, stands more than a unit off.
        using var game = EnterEvenBattle();
        var hud = game.BattleScene.hud;
        var (auto, fast) = (game.Find("AutoSpecialToggle").WorldBox, game.Find("FastForwardToggle").WorldBox);
        var (first, second) = (OnScreen(new Vector2(auto.Max.X, auto.Position.Y)) - new Vector2(4, 0),
            OnScreen(new Vector2(fast.Min.X, fast.Position.Y)) + new Vector2(4, 0));
        Assert.True(Vector2.Distance(first, second) < WindowRepeats.Radius);
        game.Tap(first);
        // The camera is moved after both screen points were computed, so the second press meets an
        // interface that has shifted since the first.
        CameraShake.Instance.Node.Position2D = new Vector2(1.2f, -0.1f);
        game.Run(0.15f).Press(second, repeatsClick: true).Release().Run(0.5f);
        Assert.Equal((true, true), (hud.autoSpecialToggle.isOn, hud.fastForwardToggle.isOn));

        static Vector2 OnScreen(Vector2 world) => Camera.WorldToScreen(world, Camera.MainView);
    }

    [Fact]
    public void A_locked_switch_says_where_it_unlocks()
    {
        using var game = TestGame.Start().EnterCampaignBattle().Tap("AutoSpecialToggle").Screenshot<HUD>("Locked", afterSeconds: 0.3f);
        Assert.Equal("Unlocks at campaign level 1-7", RootNavigator.Instance.OnScreenMessage.Message);
        // Neither the switch nor the stored setting may change when the tap is refused.
        Assert.False(game.BattleScene.hud.autoSpecialToggle.isOn || UserSettings.AutoSpecial);
    }

    [Fact]
    public void An_ultimate_stops_the_battle_and_shows_only_those_who_take_part()
    {
        using var game = EnterEvenBattle().StartFight();
        var (scene, view) = (game.BattleScene, game.BattleScene.battleView);
        var boxer = scene.battle!.players[0].units.Single(unit => unit.unitID == UnitID.Boxer);
        game.WaitUntil(() => boxer.IsSpecialReady && scene.state == simulating, frames: 3000);
        scene.OnPauseForTutorial(true);
        game.Run(1).Screenshot<HUD>(afterSeconds: 0).Tap($"UltimateButton_Boxer_{boxer.entityIndex}");

        var (frame, fired) = (scene.battle.frame, scene.battle.recordedSpecialAbilities.Count);
        var hit = (SingleDamageSpecialAbilityEvent)view.battleEventHandler.currentSpecialJob!.specialAbilityEvent;
        // Asks for every unit's ability while one is playing. The battle frame and the number of
        // recorded abilities must both stay put.
        scene.battle.allUnits.ForEach(scene.OnSpecialAbility);
        game.Run(0.4f).Screenshot<UltimateCinematicBackground>("Ours", afterSeconds: 0);
        Assert.Equal((frame, fired), (scene.battle.frame, scene.battle.recordedSpecialAbilities.Count));
        // The indices are sorted, and the hero's comes before that of the enemy it hits.
        Assert.Equal([boxer.entityIndex, hit.damage.defenderIndex], Visible().Order());

        game.WaitUntil(() => scene.state == simulating);
        scene.OnPauseForTutorial(true);
        game.Run(0.4f);
        Assert.Equal(view.unitViewControllers.Count(unit => !unit.unitView.isDying), Visible().Count());

        // Evaluated anew on each call. A unit counts only at full opacity, so one still fading is
        // left out, as is one that is dying.
        IEnumerable<int> Visible() => view.unitViewControllers
            .Where(unit => unit.unitView is { isDying: false, fadeHandler.alpha: 1 }).Select(unit => unit.unit.entityIndex);
    }

    [Fact]
    public void Deaths_that_no_hit_showed_still_end_the_battle_and_a_win_that_the_rules_replay_as_lost_is_not_shown()
    {
        using var game = TestGame.Start(Profiles.At(3, 4)).EnterCampaignBattle().PlaceHeroes().StartFight();
        var scene = game.BattleScene;
        // Sets the health directly, so no hit is shown or recorded. A replay by the rules knows
        // nothing of these deaths and comes out as a defeat, which is why an error and no progress
        // are expected.
        scene.battle!.players[1].units.ForEach(enemy => enemy.hp = 0);

        game.Hurry(() => scene.IsBattleFinished, seconds: 10).WaitFor<SagaMapMenu>().ExpectError("Exception Occured while applying battle result");
        Assert.Equal(4, game.Profile.sagaMapProgress.levelIndex);
    }

    [Fact]
    public void The_driver_takes_one_step_a_frame_until_it_has_caught_up()
    {
        using var game = EnterEvenBattle().StartFight();
        var driver = new Kelvast.Battles.BattleSimulator(game.BattleScene.battle!, autoSpecial: false);
        // The first frame brings 0.35 s at once, worth several steps, yet each call returns at
        // most one. The short frames after it work off the backlog, and once five steps are done
        // the calls return null.
        float[] frames = [0.35f, .. Enumerable.Repeat(1 / 60f, 8)];
        Assert.Equal("SSSSS....", string.Concat(frames.Select(dt => driver.UpdateSimulator(dt) is null ? '.' : 'S')));
    }

    [Fact]
    public void The_clock_counts_the_last_seconds_aloud_and_a_time_out_is_a_defeat()
    {
        using var game = EnterEvenBattle().StartFight();
        var (scene, calls) = (game.BattleScene, new List<string>());
        // Nobody can be worn down in time with this much health, so the fight has to end by the
        // clock.
        scene.battle!.allUnits.ForEach(unit => unit.hp = 1_000_000);
        game.Find("BattleTimer").GetComponent<Animator>()!.StateEntered += calls.Add;

        game.FightToResult();
        // Idle is left out, which leaves ten counts followed by the time-out.
        Assert.Equal([.. Enumerable.Repeat("Counter", 10), "Timesup"], calls.Where(call => call != "Idle"));
        Assert.True(game.IsShowing("LoseMenu"));
    }
}
