/*
 * Checks the placement grid shown before a battle, where heroes are dragged, tapped off or added
 * from cards, and the deck that is saved from it. Formations are written as strings such as
 * "01|2|34": Enter turns one into the profile's deck and opens the battle, and Written turns a
 * deck back into the same notation. Tests act through screen points computed from world positions,
 * then compare OnGrid with the expected string, or Written with the saved deck. Several tests time
 * two presses closely, because taking a hero off lets the one above slide under the pointer.
 */
namespace Kelvast.Tests.BattleScenes;

public sealed class PlacementTests
{
    /// <summary>A veteran whose deck is written as "01|2|": the first heroes of the roster, front column first, from the bottom up.</summary>
    private static TestGame Enter(string formation) => TestGame.Start(Profiles.Veteran + Profiles.At(0, 8) + (profile => profile.deck = new Deck(
        [.. formation.Split('|').Select(column => new DeckColumn(
            [.. column.Select(digit => profile.heroes[digit - '0']).Select(hero => new DeckHero(hero.heroIndex, hero.unitID))]))])))
        .EnterCampaignBattle();

    /// <summary>
    /// Reverses Enter by looking up each placed hero's index in the profile's roster. Heroes 0 and
    /// 1 in front, 2 in the middle and nobody behind give "01|2|". A hero that is not in the roster
    /// would show as -1.
    /// </summary>
    private static string Written(TestGame game, Deck deck) => string.Join('|', deck.GetColumns().Select(DeckColumn.HeroesOf).Select(
        column => string.Concat(column.Select(placed => Array.FindIndex(game.Profile.heroes, hero => hero.heroIndex == placed.heroIndex)))));

    /// <summary>
    /// Reads the grid as it stands on screen, which can differ from game.Profile.deck until the
    /// formation is saved.
    /// </summary>
    private static string OnGrid(TestGame game) => Written(game, game.BattleScene.GetCurrentDeck());

    private static Vector2 OnScreen(Vector2 world) => Camera.WorldToScreen(world, Camera.MainView);

    /// <summary>
    /// Matches by heroIndex over the three columns. First throws when the hero is not on the grid,
    /// so take the view before a tap removes it.
    /// </summary>
    private static UnitView ViewOf(TestGame game, int hero) => Enum.GetValues<PlacementColumnType>()
        .SelectMany(type => game.BattleScene.unitPlacer.GetColumn(type).units)
        .First(unit => unit.hero.heroIndex == game.Profile.heroes[hero].heroIndex).unitView!;

    /// <summary>Carries a hero's feet to each of the cells, given as column and row in turn.</summary>
    private static void Carry(TestGame game, int hero, params int[] cells)
    {
        var view = ViewOf(game, hero);
        // The press lands on the view's box, not on its feet. Adding this offset to each target
        // puts the feet, rather than the pointer, on the cell.
        var grip = view.WorldBox.Position - view.FootPosition;
        game.Press(OnScreen(view.WorldBox.Position));
        // The pointer stays down between cells, so -3, 0, -4, -2 passes over (-3, 0) and is
        // released at (-4, -2). An odd number of values would throw on the last chunk.
        foreach (var cell in cells.Chunk(2))
            game.MoveTo(OnScreen(BattleView.LogicToViewPosition(new Cell(cell[0], cell[1]).UnitPosition) + grip));
        game.Release();
    }

    /// <summary>
    /// Column -3 is the front, -4 the middle and -5 the back. In turn the cases show a move to
    /// another column, a reorder within one, a swap with hero 1 in the full front column, a swap
    /// undone when the drag goes on to the middle, and a return home when the drag ends at column
    /// 1, off the player's grid.
    /// </summary>
    [Theory]
    [InlineData("012|3|4", 3, "012||43", new[] { -5, 2 })]
    [InlineData("012|3|4", 0, "120|3|4", new[] { -3, 2 })]
    [InlineData("012|3|4", 4, "042|3|1", new[] { -3, 0 })]
    [InlineData("012|3|4", 4, "012|43|", new[] { -3, 0, -4, -2 })]
    [InlineData("012|3|4", 4, "012|3|4", new[] { -3, 0, 1, 0 })]
    public void A_dragged_hero_moves_swaps_or_returns(string before, int hero, string after, int[] path)
    {
        using var game = Enter(before);
        Carry(game, hero, path);
        Assert.Equal(after, OnGrid(game));

        // No fight takes place here, so this checks that leaving the battle is enough to store the
        // new formation, on the client and on the server.
        game.QuitBattle().AssertServerAgrees();
        Assert.Equal(after, Written(game, game.Profile.deck));
    }

    // The window loses its focus while a hero is held, as on a switch to another window: the press ends without a tap.
    [Fact]
    public void A_held_hero_stays_on_the_field_when_the_window_loses_its_focus()
    {
        using var game = Enter("012|3|4");
        game.Press(OnScreen(ViewOf(game, 4).WorldBox.Position));
        game.Game.SetFocus(false);
        game.Step(2);
        game.Game.SetFocus(true);
        game.Step(2);
        // A tap would have taken hero 4 off and left "012|3|", so the unchanged string shows that
        // the interrupted press did not count as one.
        Assert.Equal("012|3|4", OnGrid(game));
    }

    [Fact]
    public void The_formation_fought_with_is_saved_even_when_only_its_columns_differ_or_it_is_the_first_one_again()
    {
        using var game = Enter("01|2|34");
        // Hero 1 goes below hero 2, which turns "01|2|34" into "0|12|34". Read without the bars,
        // both are 01234, so a comparison of the hero order alone would miss the change.
        Carry(game, 1, -4, -2);
        game.StartFight().Settle();
        Assert.Equal("0|12|34", Written(game, game.Profile.deck));

        game.Back().Tap("RestartButton").WaitForPlacement();
        // This restores the formation the test began with, while the saved deck is now "0|12|34".
        // It must be compared with the latest save, not with the deck at entry.
        Carry(game, 1, -3, 2);
        game.FightToResult().AssertServerAgrees();
        // The win moves the level index from 8 to 9.
        Assert.Equal(("01|2|34", 9), (Written(game, game.Profile.deck), game.Profile.sagaMapProgress.levelIndex));
    }

    [Theory]
    [InlineData("{'columns':null}"), InlineData("{'columns':[{'heroes':null},null,{'heroes':[]}]}")]
    public void A_deck_sent_without_its_columns_or_heroes_is_kept_so_and_can_still_be_fought_with(string absent)
    {
        // The round trip gives the text that the serializer itself writes for this deck, so the
        // comparison below is not upset by mere formatting.
        var deck = SharedJson.Serialize(SharedJson.Deserialize<Deck>(absent.Replace('\'', '"')));
        var sent = Profiles.Veteran + Profiles.At(0, 8) + (profile => profile.deck = SharedJson.Deserialize<Deck>(deck)!);
        using var game = TestGame.Start(sent);
        Assert.Equal(deck, SharedJson.Serialize(game.AssertServerAgrees().Profile.deck));

        // Null columns, a null column, null heroes and an empty list all have to read as three
        // empty columns.
        Assert.Equal("||", OnGrid(game.EnterCampaignBattle()));
        game.PlaceHeroes().FightToResult().LeaveResult().AssertServerAgrees();
        Assert.Equal(9, game.Profile.sagaMapProgress.levelIndex);
    }

    [Fact]
    public void Cards_and_taps_fill_and_empty_the_grid_and_the_start_checks_the_team()
    {
        using var game = Enter("0||");
        var (scene, hud) = (game.BattleScene, game.BattleScene.hud);
        // With a single hero the start asks first, and cancelling must leave no battle behind.
        game.Tap("StartBattleButton").WaitFor<CommonPopup>().Tap("CommonPopup/CancelButton").WaitForGone<CommonPopup>();
        Assert.Null(scene.battle);

        // Tapping the only hero empties the grid. The start is then refused with a message, and
        // the rating falls to 0.
        game.Tap(OnScreen(ViewOf(game, 0).WorldBox.Position));
        game.Tap("StartBattleButton");
        Assert.Equal(("||", "0"), (OnGrid(game), hud.powerRatingPanel.GetPowerRatingText(0)!.Text));
        Assert.Equal(LocalizationManager.GetString("HUD_OnScreenMessage_DeckEmpty"), hud.screenFadingMessage.Message);

        // The formation is remembered once the grid is full, to show that tapping a further card
        // changes nothing but the message.
        var full = OnGrid(game.PlaceHeroes());
        game.Tap("DeckCard_5");
        Assert.Equal((full, LocalizationManager.GetString("HUD_OnScreenMessage_DeckFull")), (OnGrid(game), hud.screenFadingMessage.Message));

        // Card 0 belongs to a placed hero, so tapping it takes that hero off, and four of the five
        // go into battle.
        game.Tap("DeckCard_0").StartFight();
        Assert.Equal(4, scene.battle!.players[0].units.Count);
        Assert.Equal(
            $"{PowerRating.GetTeamRating(scene.battle.players[0].units.Select(unit => (unit.unitID, unit.unitStat)))}",
            hud.powerRatingPanel.GetPowerRatingText(0)!.Text);
    }

    [Fact]
    public void A_double_click_at_the_rim_of_a_hero_s_reach_takes_off_that_hero_alone_though_the_hand_slipped_out_between()
    {
        // The lower front hero is taken by a press just inside its reach and let go a hair outside it, still a tap; the upper
        // one then slides down, and its reach covers the place of the quick second press.
        using var game = Enter("01|2|34");
        // The box is read while hero 0 is still placed, because both presses must aim at the spot
        // it occupied.
        var box = ViewOf(game, 0).WorldBox;
        var rim = new Vector2(box.Position.X + box.Size.X - 0.1f, box.Position.Y);
        // The pointer starts 0.1 inside the edge and ends 0.1 outside it.
        game.Press(OnScreen(rim)).MoveTo(OnScreen(rim + new Vector2(0.2f, 0))).Release().Run(0.15f);
        game.Press(OnScreen(rim), repeatsClick: true).Release();
        // If the second press had acted on hero 1 as well, the front column would be empty:
        // "|2|34".
        Assert.Equal("1|2|34", OnGrid(game));
    }

    [Fact]
    public void A_quick_second_press_that_drags_carries_the_hero_that_slid_under_it()
    {
        // The press is held back as a stray one, and let through as the drag that it becomes.
        using var game = Enter("01|2|34");
        var point = OnScreen(ViewOf(game, 0).WorldBox.Position);
        game.Tap(point).Run(0.15f);
        // The pointer aims above the cell's ground position because it holds the hero by its box,
        // not by its feet.
        var target = OnScreen(BattleView.LogicToViewPosition(new Cell(-4, -2).UnitPosition) + new Vector2(0, 5));
        game.Press(point, repeatsClick: true);
        // Six even moves, from a sixth of the way to the whole of it, turn the press into a drag
        // that ends exactly on the target.
        for (var i = 1; i <= 6; i++)
            game.MoveTo(Vector2.Lerp(point, target, i / 6f));
        game.Release();
        // Hero 0 went with the tap, and hero 1 was carried from the front to the place below hero
        // 2.
        Assert.Equal("|12|34", OnGrid(game));
    }

    [Fact]
    public void A_double_click_on_one_of_two_heroes_in_a_column_takes_that_one_off_and_a_click_a_second_later_the_other()
    {
        // The first click takes the lower hero off, and the upper one slides down under the pointer.
        using var game = Enter("01|2|34");
        var point = OnScreen(ViewOf(game, 0).WorldBox.Position);
        game.DoubleClick(point);
        Assert.Equal("1|2|34", OnGrid(game));

        game.CountsRepeats = true;
        // After a second the same point must count as a fresh click, so hero 1 goes too.
        game.Run(1).Tap(point);
        Assert.Equal("|2|34", OnGrid(game));
    }

    [Fact]
    public void Quick_taps_on_two_heroes_or_two_cards_side_by_side_each_act()
    {
        // Between the lower front hero and the middle one, the first tap nearer the one and the second nearer the other.
        using var game = Enter("01|2|34");
        var (front, middle) = (ViewOf(game, 0).WorldBox.Position, ViewOf(game, 2).WorldBox.Position);
        var (first, second) = (OnScreen(Vector2.Lerp(front, middle, 0.4f)), OnScreen(Vector2.Lerp(front, middle, 0.6f)));
        // Guards the premise: the points must be close enough to pass for a repeated click, or the
        // test would prove nothing.
        Assert.True(Near(first, second));
        game.Tap(first).Run(0.15f).Press(second, repeatsClick: true).Release();
        Assert.Equal("1||34", OnGrid(game));

        // Two free cards, each tapped near the edge that they share.
        var free = Enumerable.Range(0, 8).First(index => !Card(index)._placed && !Card(index + 1)._placed);
        // Each point lies 4 screen units inside its own card, measured from the facing edges.
        var (left, right) = (Card(free).Node.WorldBox, Card(free + 1).Node.WorldBox);
        (first, second) = (OnScreen(new Vector2(left.Max.X, left.Position.Y)) - new Vector2(4, 0), OnScreen(new Vector2(right.Min.X, right.Position.Y)) + new Vector2(4, 0));
        Assert.True(Near(first, second));
        // The wait of a second keeps this pair apart from the taps on the heroes above. The two
        // new cards bring the three remaining heroes to five.
        game.Run(1).Tap(first).Run(0.15f).Press(second, repeatsClick: true).Release().Run(0.5f);
        Assert.Equal((true, true, 5), (Card(free)._placed, Card(free + 1)._placed, game.BattleScene.GetCurrentDeck().HeroCount));

        UnitCard Card(int index) => game.Find($"DeckCard_{index}").GetComponent<UnitCard>()!;
        // Compares each axis on its own, so the area is a square: a point off by the full radius
        // on both axes is still near.
        static bool Near(Vector2 a, Vector2 b) => Vector2.Abs(a - b) is { X: <= WindowRepeats.Radius, Y: <= WindowRepeats.Radius };
    }

    [Fact]
    public void A_column_takes_heroes_by_height_until_it_is_full_and_a_cell_keeps_the_first()
    {
        using var game = Enter("012|34|").Screenshot<UnitPlacer>("Crowded");
        var heroes = game.Profile.heroes.Take(4)
            .Select(hero => new PlacedUnit(hero, new UnitInitData(0, 0, hero.unitID, 1, 0, Cell.Zero, new UnitStat()))).ToList();
        var column = game.BattleScene.unitPlacer.GetColumn(PlacementColumnType.back);
        // The back column starts empty. Height 9 gives index 0, height -1 goes below it at index
        // 0, height 0 lands between them at index 1, and the fourth hero gets -1 because three
        // fill the column.
        Assert.Equal([0, 0, 1, -1], heroes.Zip([9f, -1, 0, 0], (hero, y) => column.AddUnitByPosition(hero, new Vector2(0, y), false)).ToList());
        Assert.Equal([heroes[1], heroes[2], heroes[0]], column.units);

        var cell = new PlacementCell(0, default);
        heroes.ForEach(hero => cell.PlaceUnit(hero.unitInitData));
        Assert.Same(heroes[0].unitInitData, cell.unitInitData);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Each_level_shows_just_under_its_figure_whether_it_stands_or_flies(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 8), language).EnterCampaignBattle().Screenshot<UnitPlacer>("Levels");
        var heroes = Enum.GetValues<PlacementColumnType>().SelectMany(type => game.BattleScene.unitPlacer.GetColumn(type).units)
            .Select(unit => (view: unit.unitView!, unit.hero.level));
        // Enemies of one kind share a unitID, so a lookup is used. Distinct().Single() below
        // throws if one kind came with different levels, as a view could then not be matched to
        // its own.
        var enemyLevels = game.BattleScene.CreateLifecycleData().initData.otherTeam!.GetUnitInitDatas()!.ToLookup(enemy => enemy.unitID, enemy => enemy.level);
        var enemies = game.Find<OtherTeamBattleView>().UnitViews.Select(view => (view, level: enemyLevels[view.unitID].Distinct().Single()));
        var shown = heroes.Concat(enemies).ToList();
        // Makes sure this kind of figure is among those measured, so the loop cannot pass without
        // it.
        Assert.Contains(shown, unit => unit.view.unitID == UnitID.DroneMook);

        foreach (var (view, level) in shown)
        {
            var panel = view.unitViewHUD.levelPanel;
            Assert.Equal(string.Format(LocalizationManager.GetString("UnitViewHUD_Level"), level), panel.levelText.Text);
            // Positive when the panel is lower than the figure. A drop of 0.8 passes, while 0, an
            // overlap or 1.5 fails.
            var drop = Underside(view) - panel.Node.WorldBox.Position.Y;
            Assert.True(drop is > 0 and < 1.5f, $"The level of {view.unitID} is {drop:0.0} below the lowest part of its figure.");
        }
    }

    /// <summary>The lowest point of what a figure draws now, leaving out its shadow on the ground.</summary>
    private static float Underside(UnitView view)
    {
        var shadow = view.shadowSlot!;
        // The opacity is kept and put back after measuring, so the view is left as it was found.
        var alpha = shadow.Alpha;
        shadow.Alpha = 0;
        var figure = view.skeletonAnimation.LocalBounds!.Value;
        shadow.Alpha = alpha;
        // The bounds are local to the rig, so the lowest corner is converted before it is compared
        // with the panel's world position.
        return view.RigRoot.ToWorld(figure.Min).Y;
    }

    [Fact]
    public void A_touch_explains_a_power_rating_or_an_enemy()
    {
        using var game = Enter("01|2|34").Tap("PlayerPowerRating_1_RaycastBlocker").Screenshot<DescriptionSpeechBubble>("Power", afterSeconds: 0.3f);
        Assert.Equal(LocalizationManager.GetString("PowerRating_Description_Enemy"), game.TextOf("DescriptionSpeechBubble/Message"));

        var enemy = game.Find<OtherTeamBattleView>().UnitViews[0];
        game.Tap(OnScreen(enemy.WorldBox.Position));
        game.Screenshot<DescriptionSpeechBubble>("Enemy", afterSeconds: 0.3f);
        Assert.Equal(LocalizationManager.GetUnitName(enemy.unitID), game.TextOf("DescriptionSpeechBubble/Title"));
    }
}
