/*
 * Drives whole battles through a running game, from the request through placement, fight and
 * result back to the menus, and checks what was booked in the profile on the way. Each test starts
 * a game of its own from a profile put together for it; EnterBattle opens a battle by the name of
 * its ending or mode, and WaitForHome waits for the menu that it returns to. The chained calls
 * depend on their order, since a tap needs the screen that the call before it brought up. Where a
 * single wrong frame matters, a test steps the frames itself.
 */
namespace Kelvast.Tests.BattleScenes;

public sealed class BattleJourneyTests
{
    /// <summary>
    /// Sets the level on whatever heroes the profile holds when it runs, so in Profiles.At(0, 1) +
    /// Champions it has to stand last, after the step that sets up the profile.
    /// </summary>
    private static readonly Action<UserProfile> Champions = profile => Array.ForEach(profile.heroes, hero => hero.level = 20);

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_won_level_is_shown_booked_and_left(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6), language);
        game.EnterCampaignBattle().PlaceHeroes().Screenshot<UnitPlacer>();
        game.Tap("StartBattleButton").Screenshot<HUD>("WalkIn", afterSeconds: 1.6f);

        var scene = game.BattleScene;
        game.WaitUntil(() => scene.battle!.players[0].units.Any(unit => unit.IsSpecialReady), frames: 3000);
        game.Tap("PauseButton").Screenshot<BattlePauseMenu>().Tap("ResumeButton");
        game.FightUntil(() => scene.battleView.IsPlayingSpecialAbility).Screenshot<UltimateCinematicBackground>(afterSeconds: 0.35f);

        game.FightToResult().Screenshot<BattleResultMenu>("Win");
        // Indexes count from 0 but the message counts from 1: the profile starts at province 1,
        // level 6, which the player reads as 2 and 7.
        Assert.Equal(string.Format(LocalizationManager.GetString("BattleResult_SagaMap_LevelComplete"), 2, 7), game.TextOf("LevelMessage"));
        Assert.False(game.IsShowing("TryAgainButton"));

        game.Tap("RecordsButton").Screenshot<BattleResultRecordPanel>(afterSeconds: 2.2f);
        // Compares the labels on the panel with the damage in the simulation's own result, in the
        // same order, so swapped rows fail as well as wrong amounts.
        Assert.Equal(
            scene.battle!.GetBattleResult()!.playerResults[0].unitResults.Select(unit => $"{unit.damageDealt}"),
            game.Game.Scenes.FindAll("Records_0/Dealt").Select(amount => amount.GetComponent<CustomText>()!.Text));

        game.Tap("RecordsBackButton").Back().LeaveResult().WaitFor<SagaMapMenu>().AssertServerAgrees();
        Assert.Equal(7, game.Profile.sagaMapProgress.levelIndex);
    }

    [Fact]
    public void The_victory_screen_s_Continue_that_comes_up_under_a_run_of_clicks_takes_the_second_click_at_the_latest()
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6));
        game.EnterCampaignBattle().PlaceHeroes().FightToResult();
        // The button's place is noted in a first battle, because in the second one the clicks have
        // to be aimed at it before it has come up.
        var continueAt = game.ScreenPointOf(game.Find("BattleResultMenuLoader/ContinueButton"));
        game.LeaveResult().WaitFor<SagaMapMenu>();

        game.EnterCampaignBattle().PlaceHeroes().StartFight().FightUntil(game.IsShowing<BattleResultMenu>);
        Assert.InRange(game.ClicksOn("BattleResultMenuLoader/ContinueButton", continueAt), 1, 2);
        // Two wins in one game: the level index goes from 6 to 7 in the first battle and to 8 in
        // the second.
        Assert.Equal(8, game.WaitForGone<BattleSceneManager>().Profile.sagaMapProgress.levelIndex);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_lost_level_can_be_tried_again_or_left_for_the_upgrades(Language language)
    {
        using var game = TestGame.Start(Profiles.At(3, 4), language);
        game.EnterCampaignBattle().PlaceHeroes().FightToResult().Screenshot<BattleResultMenu>("Lose");
        // The first battle is held here because scene.battle is read again after the second try,
        // and the two are then compared.
        var (scene, first) = (game.BattleScene, game.BattleScene.battle!);

        game.Tap("TryAgainButton").WaitForPlacement();
        Assert.Equal(0, scene.battleTimeSeconds);
        // The retry has to offer the deck that the lost battle was fought with; with another deck
        // the comparison of the two fights below would mean nothing.
        Assert.Equal(scene.finalDeck, scene.GetCurrentDeck());

        game.FightToResult();
        // The same seed and the same deck have to end on the same frame, which shows that a retry
        // replays the same fight.
        Assert.Equal((first.randomSeed, first.frame), (scene.battle!.randomSeed, scene.battle.frame));
        game.LeaveResult("HeroUpgradeButton").WaitFor<HeroUpgradeMenu>().AssertServerAgrees();
        // Neither of the two defeats may move the player on from level 4.
        Assert.Equal(4, game.Profile.sagaMapProgress.levelIndex);
    }

    /// <summary>A player who fires ultimates and taps the field to the very end still sees the result, and leaves it later.</summary>
    [Theory]
    [InlineData("Win"), InlineData("Defeat"), InlineData("Arena")]
    public void Taps_through_a_battle_s_end_and_the_result_s_entrance_do_not_skip_the_result(string ending)
    {
        using var game = EnterBattle(ending);
        var scene = game.PlaceHeroes().StartFight().BattleScene;

        // The rules count one more on this total for each battle that they book, whatever fell.
        var (booked, verdicts) = (game.Profile.history?.totalKilledEnemies ?? 0, ArenaVerdicts(game));
        var portraits = scene.hud.heroBar.ultimateButtons.Select(button => game.ScreenPointOf(button.Node));
        // The taps go round the ultimate buttons and the middle of the screen. The points are
        // taken before the loop, so they are still tapped when the result covers the buttons.
        Vector2[] spots = [.. portraits, game.Game.Display.Size / 2];

        var (input, pressed) = (game.Game.Input, false);
        // A press lasts one frame in three: down at frame 0 on the first spot, up at frame 1,
        // nothing at frame 2, down at frame 3 on the second spot. The check on pressed keeps the
        // loop going until the pointer is up, so no half-finished tap is left for the steps after
        // it.
        for (var frame = 0; pressed || !IsInFullView(game); frame++)
        {
            // Fails at once if a tap has led out of the battle, or after 18,000 frames if the
            // result never comes into full view.
            Assert.True(game.IsShowing<BattleSceneManager>() && frame < 60 * 300, $"The scene was left in state {scene.state}.");
            if (pressed)
                input.PointerUp(input.MousePosition);
            else if (frame % 3 == 0)
                input.PointerDown(game.Game.Display.ScreenToWindow(spots[frame / 3 % spots.Length]));
            pressed = !pressed && frame % 3 == 0;
            // The fight runs in coarse steps of 0.1 seconds; once it is finished the steps shrink
            // to a sixtieth, so that many taps land within the result's entrance.
            game.Step(1, TimeSpan.FromSeconds(scene.battle!.IsBattleFinished ? 1 / 60.0 : 0.1));
        }

        var menu = game.Find<BattleResultMenu>().Node;
        // A lost campaign level shows no reward tile, while the won level and the arena match have
        // to show at least one.
        Assert.Equal(ending != "Defeat", menu.GetComponentsInChildren<RewardUI>().Any(tile => tile.Node.ActiveInHierarchy));
        // A skip set off by one of the last taps gets two seconds to take the menu away before it
        // is looked for again.
        game.Run(2).Screenshot<BattleResultMenu>($"AfterTaps{ending}", afterSeconds: 0);
        Assert.True(menu.ActiveInHierarchy);

        // The same spot that had no effect during the entrance now leaves the result, so the taps
        // are held off only for a time.
        game.Tap(spots[0]);
        game.WaitForGone<BattleSceneManager>().AssertServerAgrees();
        var history = game.Profile.history!;
        // An arena match shows up as one more call to the server. A campaign battle adds one to
        // the history, and the level moves from 6 to 7 on a win but stays at 4 on a defeat.
        if (ending == "Arena")
            Assert.Equal(verdicts + 1, ArenaVerdicts(game));
        else
            Assert.Equal((booked + 1, ending == "Win" ? 7 : 4), (history.totalKilledEnemies, game.Profile.sagaMapProgress.levelIndex));
    }

    /// <summary>Whether the verdict and the sheet of rewards have come in.</summary>
    private static bool IsInFullView(TestGame game) => new[] { "Verdict", "Contents" }.All(part =>
        game.Game.Scenes.Find($"BattleResultMenuLoader/{part}")?.GetComponent<Animator>() is { NormalizedTime: >= 1 });

    /// <summary>Opens, on its placement, a won or lost campaign level, the tower's first floor or an arena match.</summary>
    private static TestGame EnterBattle(string ending)
    {
        // The names are matched exactly and any other name gets the arena profile, so a misspelt
        // ending does not fail here: it starts with arena tickets and then enters a campaign
        // battle below.
        var game = TestGame.Start(ending switch
        {
            "Win" => Profiles.Veteran + Profiles.At(1, 6),
            "Defeat" => Profiles.At(3, 4),
            "Tower" => Profiles.Veteran + (profile => profile.towerModeState = new TowerModeState()),
            _ => Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 4 }),
        });
        if (ending == "Arena")
        {
            // Alerts are closed first because the arena is reached by taps from here on, and a
            // popup left on top could take them.
            game.CloseAlerts().Await(RootNavigator.Instance.ShowArena());
            return game.Tap("ChallengeButton").Tap("Opponent_0/FightButton").WaitForPlacement();
        }

        if (ending != "Tower")
            return game.EnterCampaignBattle();

        var rules = game.Controller.metagame;
        var floor = game.Await(rules.GetConfig<TowerModeConfig>())!.GetLevel(0)!;
        // The floor's id and rewards come from the same config that the rules use, and the battle
        // is asked for directly instead of through the tower's menu.
        game.Await(game.Controller.battleController.StartBattleFromTowerMode(rules, 0, floor.levelID, floor.rewards));
        return game.WaitForPlacement();
    }

    /// <summary>
    /// Counts the calls since the game started, so one reading says little: callers take it before
    /// and after a battle and expect a difference of one.
    /// </summary>
    private static int ArenaVerdicts(TestGame game) => game.Network.Calls.Count(call => call == nameof(IServerHub.ApplyArenaBattle));

    [Fact]
    public void A_hero_won_in_a_battle_is_celebrated_back_in_the_menus()
    {
        using var game = TestGame.Start(Profiles.At(0, 1) + Champions);
        // NewHeroPage is awaited only after LeaveResult, since the celebration belongs to the
        // menus and not to the result screen.
        game.EnterCampaignBattle().PlaceHeroes().FightToResult().Screenshot<BattleResultMenu>("NewHero").LeaveResult().WaitFor<NewHeroPage>();
        Assert.True(game.Profile.HadUnit(UnitID.Balsamic));
    }

    /// <summary>
    /// A celebration on screen when a battle is asked for, or queued while its scene is on the way, waits for the menus: not one
    /// frame of the battle shows it, and its sound and voice wait with it.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelUpRewardMenu), "showing"), InlineData(nameof(LevelUpRewardMenu), "queued")]
    [InlineData(nameof(NewHeroPage), "queued"), InlineData(nameof(ProvinceIntroductionMenu), "queued")]
    public void A_celebration_never_covers_a_battle_and_is_shown_again_in_the_menus(string celebration, string when)
    {
        using var game = TestGame.Start(Profiles.At(1, 2) + (profile =>
        {
            // Only the level-up menu needs a reward waiting in the profile; the other two
            // celebrations are raised without one.
            if (celebration == nameof(LevelUpRewardMenu))
                profile.playerXp.availableLevelUpRewards = [new(2, new(RewardType.Gem, 20))];
        }));
        // Raises the celebration the way its kind comes about: level-up and province through the
        // profile change controller, the new hero as a request queued with the Fencer's data.
        void Celebrate()
        {
            var celebrations = game.Controller.profileChangeController;
            if (celebration == nameof(LevelUpRewardMenu))
                celebrations.OnLevelUp();
            else if (celebration == nameof(ProvinceIntroductionMenu))
                celebrations.OnProvinceChanged();
            else
            {
                var fencer = game.Await(game.Controller.metagame.GetBaseUnitDataCollection())!.GetUnitData(UnitID.Fencer, 1, 0)!;
                RootNavigator.Instance.QueueToShowOnMainMenu(ShowRequest.For<NewHeroPage>(new NewHeroPage.BeforeShowData(fencer))).Forget();
            }
        }

        // The showing case puts the celebration on screen before the battle is asked for; the
        // queued case raises it only after the request, while the scene is on its way.
        if (when == "showing")
        {
            Celebrate();
            game.WaitUntil(() => game.IsShowing(celebration));
        }

        string[] celebrationSounds = ["Sfx_LevelUp", "Sfx_Reveal", "Sfx_Unlock"];
        var heard = new List<string>();
        // Notes a clip only while the battle scene is up, so what the celebration plays in the
        // menus beforehand does not count. Voice clips are caught by their group, whatever their
        // name.
        game.Game.Audio.Started += (clip, group) =>
        {
            if (game.IsShowing<BattleSceneManager>() && (celebrationSounds.Contains(clip.Name) || group.Name == nameof(SoundCategory.Voice)))
                heard.Add(clip.Name);
        };

        game.Await(game.Controller.battleController.StartBattleFromConnection(provinceIndex: 1, levelIndex: 2));
        if (when == "queued")
            Celebrate();
        // Every frame from the request to a second into the placement.
        for (int frame = 0, placing = 0; placing < 60; frame++, placing += game.Game.Scenes.Find<UnitPlacer>() is { isPlacing: true } ? 1 : 0)
        {
            // The limit spans the whole loop, the 60 frames of placement included, because frame
            // goes on counting after the placer has appeared.
            Assert.True(frame < Stage.DefaultPatience, "The placement never came.");
            game.Step();
            Assert.False(game.IsShowing<BattleSceneManager>() && game.IsShowing(celebration), $"The battle's frame {frame} shows it.");
        }

        game.Settle().Pass(1);
        Assert.False(game.IsShowing(celebration));
        Assert.Empty(heard);
        // The celebration has to be waiting exactly once: an empty queue would mean that the
        // battle swallowed it, two entries that it was put back twice.
        Assert.Equal([celebration], RootNavigator.Instance.QueuedRequests.Select(request => request.pageName));

        game.PlaceHeroes().StartFight();
        Assert.False(game.IsShowing(celebration));
        // The level-up menu is closed by claiming its reward, the other two by a plain continue.
        var button = celebration == nameof(LevelUpRewardMenu) ? "ClaimButton" : "ContinueButton";
        game.QuitBattle().WaitUntil(() => game.IsShowing(celebration));
        game.Tap($"{celebration}/{button}").WaitUntil(() => !game.IsShowing(celebration));
        // Claiming has to use up the reward; for the other celebrations the list may be null,
        // which counts as empty.
        Assert.Empty(game.Profile.playerXp.availableLevelUpRewards ?? []);
        game.AssertServerAgrees();
    }

    /// <summary>
    /// A celebration that comes while another is up is shown above it at once, or, once a battle has been asked for, is due as
    /// soon as that battle is in. Either way both wait for the menus when the battle comes in, and come back in the order they came.
    /// </summary>
    [Theory]
    [InlineData("before"), InlineData("after")]
    public void Two_celebrations_due_when_a_battle_comes_in_both_wait_for_the_menus(string secondComes)
    {
        using var game = TestGame.Start(Profiles.At(1, 2) + (profile => profile.playerXp.availableLevelUpRewards = [new(2, new(RewardType.Gem, 20))]));
        var celebrations = game.Controller.profileChangeController;
        celebrations.OnLevelUp();
        game.WaitFor<LevelUpRewardMenu>();
        // In this case the province page opens on top while the level-up menu still shows, so the
        // battle has to clear away two open pages and not just one.
        if (secondComes == "before")
        {
            celebrations.OnProvinceChanged();
            game.WaitFor<ProvinceIntroductionMenu>();
            Assert.True(game.IsShowing<LevelUpRewardMenu>());
        }

        game.Await(game.Controller.battleController.StartBattleFromConnection(provinceIndex: 1, levelIndex: 2));
        if (secondComes == "after")
            celebrations.OnProvinceChanged();
        // Waits for idle navigation as well as for the placement: a page still on its way in or
        // out would leave the queue unsettled when it is read below.
        for (var frame = 0; game.Game.Scenes.Find<UnitPlacer>() is not { isPlacing: true } || !RootNavigator.IsNavigationIdle; frame++)
        {
            Assert.True(frame < Stage.DefaultPatience, "The placement never came.");
            game.Step();
            Assert.False(
                game.IsShowing<BattleSceneManager>() && (game.IsShowing<LevelUpRewardMenu>() || game.IsShowing<ProvinceIntroductionMenu>()),
                $"The battle's frame {frame} shows a celebration.");
        }

        // The level-up came first and has to stay first, even though in the before case it lay
        // beneath the other page.
        Assert.Equal(
            [nameof(LevelUpRewardMenu), nameof(ProvinceIntroductionMenu)], RootNavigator.Instance.QueuedRequests.Select(request => request.pageName));
        game.QuitBattle().WaitFor<LevelUpRewardMenu>();
        // The second celebration has to wait until the first is claimed, not come up together with
        // it.
        Assert.False(game.IsShowing<ProvinceIntroductionMenu>());
        game.Tap("LevelUpRewardMenu/ClaimButton").WaitFor<ProvinceIntroductionMenu>().Tap("ProvinceIntroductionMenu/ContinueButton");
        game.WaitForGone<ProvinceIntroductionMenu>().WaitFor<SagaMapMenu>();
        Assert.Empty(game.Profile.playerXp.availableLevelUpRewards ?? []);
        game.AssertServerAgrees();
    }

    /// <summary>
    /// A celebration put back for a battle comes up ahead of the main menu on the way back. A battle asked for from it leaves the
    /// request of that menu behind with its scene: the menus that come back after the second battle are shown once.
    /// </summary>
    [Fact]
    public void A_battle_asked_for_while_a_put_back_celebration_leads_the_menu_brings_back_one_menu()
    {
        using var game = TestGame.Start(Profiles.At(1, 2) + (profile => profile.playerXp.availableLevelUpRewards = [new(2, new(RewardType.Gem, 20))]));
        // A function and not a stored list, since the queue is read at three points and has
        // changed by each of them.
        var queued = () => RootNavigator.Instance.QueuedRequests.Select(request => request.pageName);
        game.Controller.profileChangeController.OnLevelUp();
        game.WaitFor<LevelUpRewardMenu>();
        game.Await(game.Controller.battleController.StartBattleFromConnection(provinceIndex: 1, levelIndex: 2));
        game.WaitForPlacement().PlaceHeroes().StartFight().QuitBattle().WaitFor<LevelUpRewardMenu>();
        // The celebration is already on screen, so what is left in the queue is the main menu that
        // it leads.
        Assert.Equal([nameof(MenuManager)], queued());

        game.Await(game.Controller.battleController.StartBattleFromConnection(provinceIndex: 1, levelIndex: 2));
        game.WaitForPlacement();
        // The celebration is put back a second time, and the main menu's request must be gone; if
        // it stayed, the next way back would bring that menu twice.
        Assert.Equal([nameof(LevelUpRewardMenu)], queued());

        game.PlaceHeroes().StartFight().QuitBattle().WaitFor<LevelUpRewardMenu>().Tap("LevelUpRewardMenu/ClaimButton");
        game.WaitForGone<LevelUpRewardMenu>().WaitFor<SagaMapMenu>().Settle();
        Assert.Empty(queued());
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_battle_that_the_rules_refuse_shows_no_result_and_no_new_hero()
    {
        using var game = TestGame.Start(Champions);
        // Asks for a level that is not the profile's current one. The battle can still be fought,
        // and the refusal comes only when its result is applied.
        game.Await(game.Controller.battleController.StartBattleFromConnection(provinceIndex: 0, levelIndex: 1));
        var scene = game.WaitForPlacement().PlaceHeroes().StartFight().BattleScene;

        // The saga map comes straight after the fight, with no result to leave, and two more
        // seconds give a late celebration time to show itself.
        game.FightUntil(() => scene.IsBattleFinished).WaitFor<SagaMapMenu>().Pass(2);
        game.ExpectError("Not current level").ExpectError("Exception Occured while applying battle result");
        Assert.False(game.IsShowing<NewHeroPage>() || RootNavigator.Instance.QueuedRequests.Count > 0);
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void An_arena_battle_runs_by_itself_and_cannot_be_left_or_repeated(bool wins)
    {
        // The hero level decides the outcome: 60 for the win, 1 for the loss.
        using var game = TestGame.Start(Profiles.Veteran + (profile => Array.ForEach(profile.heroes, hero => hero.level = wins ? 60 : 1)));
        var (arena, rules) = (game.Controller.arenaModeController, game.Controller.metagame);
        game.Await(arena.FetchArenaModeUserState());
        var match = game.Await(arena.RequestMatch())!;
        // The same object is kept through the fight, because the trophy change and the final
        // formation are read from it afterwards.
        var battle = new ArenaModeBattleTypeData(match.MatchId, ArenaFormation.Empty, game.Await(arena.RefreshOpponents(match.MatchId))![0]);
        // Taken as text before the match, to show at the end that placing heroes for the arena has
        // not touched the player's saved deck.
        var deck = SharedJson.Serialize(game.Profile.deck);
        game.Await(game.Controller.battleController.StartArenaModeBattle(rules, battle, match.RandomSeed));

        game.WaitForPlacement().Tap("DeckCard_0");
        // In the losing case only the hero from the tapped card fights, which is why the formation
        // checked below holds 1 hero there and 5 in the winning case.
        if (wins)
            game.PlaceHeroes();
        game.StartFight().Tap("AutoSpecialToggle").Screenshot<HUD>("Arena", afterSeconds: 2).Back();
        // The toggle has just been tapped and automatic specials must still be on, so the player
        // cannot switch them off here.
        Assert.True(game.BattleScene.battleSimulator!.autoSpecial);
        Assert.False(game.IsShowing("RestartButton") || game.IsShowing("QuitButton"));

        game.Back().Hurry(game.IsShowing<BattleResultMenu>, seconds: 300).Screenshot<BattleResultMenu>(wins ? "ArenaWin" : "ArenaLose");
        Assert.Equal((wins, wins, false), (game.IsShowing("WinMenu"), battle.TrophyDiff > 0, game.IsShowing("TryAgainButton")));
        // The format writes the sign out: 12 becomes +12, -8 stays -8 and no change is a bare 0.
        Assert.Equal($"{battle.TrophyDiff:+#;-#;0}", game.TextOf("TrophyChange"));
        Assert.Equal(wins ? 5 : 1, battle.FinalAttackFormation!.heroes.Length);
        Assert.Equal(deck, SharedJson.Serialize(game.Profile.deck));
        var sides = game.BattleScene.battle!.players;
        // A side scores with the other side's losses: three fallen opponents and one fallen hero
        // read 3 - 1.
        Assert.Equal($"{sides[1].DeadUnitCount} - {sides[0].DeadUnitCount}", game.Find<BattleEnvironmentScoreBoard>().scoreBoardText.Text);
    }

    [Fact]
    public void A_tower_floor_is_booked_and_returns_to_the_tower()
    {
        using var game = EnterBattle("Tower");
        Assert.Equal("Floor 1 cleared!", game.FightToResult().TextOf("LevelMessage"));
        game.LeaveResult().WaitFor<TowerModeMenu>().AssertServerAgrees();
        // The floor played has index 0 and is shown as floor 1; once booked, the index stands at
        // 1.
        Assert.Equal(1, game.Profile.towerModeState!.levelIndex);
    }

    /// <summary>
    /// The connection popup's retry resets the game. A battle under way is abandoned for the placement, but a battle whose result
    /// is booked counts: fought again, the rules would refuse it, so its result screen stays and leads where it always does.
    /// </summary>
    [Theory]
    [InlineData("Tower"), InlineData("Defeat"), InlineData("Arena")]
    public void A_reset_abandons_a_battle_under_way_but_leaves_a_booked_one_on_its_result(string ending)
    {
        using var game = EnterBattle(ending);
        // Reads whichever total goes up when this kind of battle is booked, so the checks below
        // can compare before and after without telling the kinds apart.
        int Booked() => ending == "Arena" ? ArenaVerdicts(game) : game.Profile.history?.totalKilledEnemies ?? 0;
        var scene = game.PlaceHeroes().StartFight().Run(2).BattleScene;
        var booked = Booked();
        GameManager.Instance.Reset();
        game.WaitForPlacement();
        // The reset drops the running battle, hence null, and nothing may have been booked for it.
        Assert.Equal((null, booked), (scene.battle, Booked()));

        game.FightToResult();
        GameManager.Instance.Reset();
        // Three seconds for a reset that wrongly took hold to bring the placement back before the
        // result is checked.
        game.Run(3);
        Assert.True(game.IsShowing<BattleResultMenu>() && scene.IsBattleFinished, $"The booked battle is {scene.state}.");
        Assert.Equal(ending == "Defeat", game.IsShowing("TryAgainButton"));

        WaitForHome(game.LeaveResult(), ending).AssertServerAgrees();
        Assert.Equal(0, GameManager.Instance.ResetCount);
        // Exactly one more, although two fights were begun: the abandoned one leaves no trace.
        Assert.Equal(booked + 1, Booked());
        Assert.Equal(ending == "Tower" ? 1 : 0, game.Profile.towerModeState?.levelIndex ?? 0);
    }

    /// <summary>
    /// A booked battle whose result screen fails to come up has nothing left to show: the error popup's retry resets the game, and
    /// the reset leads the player, with the result, where that screen would have led. So does the back key once the popup is gone,
    /// and only then: pressed while the popup is on its way, it leaves the player with the popup, still in the battle. Whatever
    /// leads out, no popup of the battle stays over the menus.
    /// </summary>
    [Theory]
    [InlineData("Tower", "retry"), InlineData("Defeat", "retry"), InlineData("Arena", "retry"), InlineData("Defeat", "back")]
    [InlineData("Defeat", "hasty back"), InlineData("Defeat", "lost connection")]
    public void A_booked_battle_that_lost_its_result_screen_still_leads_out_of_the_battle(string ending, string way)
    {
        using var game = EnterBattle(ending);
        int Booked() => ending == "Arena" ? ArenaVerdicts(game) : game.Profile.history?.totalKilledEnemies ?? 0;
        var scene = game.PlaceHeroes().StartFight().BattleScene;
        var booked = Booked();
        // Breaks the result screen before the fight ends, so that it fails while coming in; the
        // panels are still hidden at this point and are found only with includeInactive.
        foreach (var records in scene.battleResultMenuLoader.GetComponentsInChildren<BattleResultRecordPanel>(includeInactive: true))
            records.Node.Destroy();

        // The records, the screen's last part, fail to come in, and the error popup offers to try again.
        if (way == "hasty back")
        {
            // Stops as soon as the fight is over, so that the back key is pressed in each frame
            // between the end of the battle and the arrival of the popup.
            game.FightUntil(() => scene.IsBattleFinished);
            for (var frame = 0; RootNavigator.Instance.Navigator.GetCurrentPage() is not CommonPopup; frame++)
            {
                Assert.True(frame < Stage.DefaultPatience, "The error popup never came.");
                game.Game.Input.PressKey(Key.Escape);
                game.Step();
            }
        }

        game.FightUntil(() => game.IsShowing<CommonPopup>()).Settle().ExpectError("cannot move under the destroyed \"Records_0\"");
        // All the ways meet here: the player is still in the battle with the popup in front, even
        // after the back key was pressed on every frame.
        Assert.True(game.IsShowing<BattleSceneManager>() && RootNavigator.Instance.Navigator.GetCurrentPage() is CommonPopup);
        // The battle is booked before its screen has come up, so the failure of that screen must
        // neither lose the result nor book it again later.
        Assert.Equal(booked + 1, Booked());
        if (way == "retry")
            game.Tap("CommonPopup/ConfirmButton");
        else if (way == "lost connection")
        {
            // Another popup's retry resets the game while the error popup is still up beneath it.
            game.Await(RootNavigator.Instance.ShowConnectionErrorPopup());
            game.Tap("ConnectionErrorPopup/ConfirmButton");
        }
        else
            game.Back().WaitForGone<CommonPopup>().Back();

        // The quest steps that the battle made are taken a moment later.
        WaitForHome(game, ending).Run(2).AssertServerAgrees();
        // In the lost connection case the error popup was still open beneath the other one, so it
        // has to be cleared away with the battle.
        Assert.False(game.IsShowing<CommonPopup>());
        Assert.Equal(0, GameManager.Instance.ResetCount);
        Assert.Equal(booked + 1, Booked());
        Assert.Equal(ending == "Tower" ? 1 : 0, game.Profile.towerModeState?.levelIndex ?? 0);
    }

    /// <summary>Plays until the screen that a battle's result leads to by default, in the menus.</summary>
    private static TestGame WaitForHome(TestGame game, string ending) => ending switch
    {
        "Tower" => game.WaitFor<TowerModeMenu>(),
        "Arena" => game.WaitFor<ArenaModeMenu>(),
        _ => game.WaitFor<SagaMapMenu>(),
    };

    [Fact]
    public void An_environment_is_replaced_only_by_the_latest_one_that_loads()
    {
        // An environment read from the device may be ready before its load is awaited, so Spire waits on a slow download instead.
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        var first = AssetManager.GetSagaMapBattleEnvironmentAssetID("Spire");
        // Guards the setup: if Spire were already on the device the delay below would not hold it
        // back, and the second load would have nothing to overtake.
        Assert.False(game.Await(AssetManager.Instance.IsDownloadedAsync(first)));
        game.Network.Delays[".bundle"] = 1;
        var loader = game.Show(new BattleEnvironmentLoader());

        // Started but not awaited, so that it is still under way when the arena's environment is
        // asked for.
        var overtaken = loader.LoadBattleEnvironment("Spire");
        Assert.False(overtaken.IsCompleted);
        game.Await(Task.WhenAll(overtaken, loader.LoadBattleEnvironment("ArenaMode")));
        // The overtaken load reports its cancellation, and the load of an unknown id then has to
        // end without taking the arena's environment away.
        game.ExpectError("Battle Environment Load Canceled").Await(loader.LoadBattleEnvironment("Nowhere"));
        game.ExpectError("No Battle Environment Found with id : Nowhere").ForgiveErrors("Nowhere");

        // Just one environment is under the loader: the overtaken one was not added beside it, and
        // the failed one did not empty the place.
        Assert.Equal("", Assert.Single(loader.Node.Children).GetComponentInChildren<BattleEnvironmentScoreBoard>()!.scoreBoardText.Text);
    }

    [Fact]
    public void The_tutorial_triggers_know_the_level_and_the_outcome()
    {
        using var game = TestGame.Start(Profiles.At(0, 2));
        bool Enters(object? data) => game.Await(new BattleEnterTutorialTrigger { data = data }.IsTriggered(null));
        // The data holds the outcome that the trigger asks for, and win is the outcome that the
        // battle had.
        bool Ends(object? data, bool win) => game.Await(new BattleResultEnterTutorialTrigger { data = data }.IsTriggered(win));

        // Without data the trigger fires on entering; with data it fires only for the level that
        // the profile stands on, here 0, 2.
        Assert.Equal([true, true, false], [Enters(null), Enters(new SagaMapProgress(0, 2)), Enters(new SagaMapProgress(0, 3))]);
        Assert.Equal([true, false, true, false], [Ends(true, win: true), Ends(true, win: false), Ends(null, win: false), Ends(false, win: true)]);
    }
}
