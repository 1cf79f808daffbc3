/*
 * Plays the tower mode through its menus and checks the floor list against the player's profile.
 * OnFloor starts a game whose profile stands on a given floor and opens the tower menu. Some tests
 * then win a battle, which raises levelIndex by one and sets off a climb that puts the next floor
 * where the won one stood; others change the profile or open the menu with made-up data. Floors
 * are counted from zero, in levelIndex and panel names alike.
 */
namespace Kelvast.Tests;

public sealed class TowerTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_won_floor_completes_and_the_list_moves_up_to_the_next(Language language)
    {
        using var game = OnFloor(3, language).Screenshot<TowerModeMenu>();
        var place = game.ScreenPointOf(Floor(game, 3));
        Assert.NotEmpty(Guards(game, 3));
        Assert.Empty(Guards(game, 5));

        game.Tap("StartButton").WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult();
        game.Screenshot<TowerModeMenu>("Complete", afterSeconds: 0.6f).Screenshot<TowerModeMenu>("Climbed", afterSeconds: 3);

        Assert.Equal(4, game.Profile.towerModeState!.levelIndex);
        Assert.Equal(place.Y, game.ScreenPointOf(Floor(game, 4)).Y, tolerance: 1);
        Assert.Empty(Guards(game, 3));

        game.Tap("TowerMode_StagePanel_4/StartButton").WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult();
        Assert.Equal(5, game.Profile.towerModeState!.levelIndex);
        game.AssertServerAgrees();
    }

    /// <summary>
    /// The delays place the scroll right at the return to the menu, 0.6 seconds in and 1.6 seconds
    /// in; the 3 second run after it gives the climb time to end.
    /// </summary>
    [Theory]
    [InlineData(0f, 29), InlineData(0.6f, 3), InlineData(1.6f, 3)]
    public void Scrolling_while_a_won_floor_completes_leaves_the_climb_whole(float afterSeconds, int notches)
    {
        using var game = OnFloor(0);
        game.Tap("StartButton").WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult();
        game.Run(afterSeconds).Wheel("Floors", notches).Run(3);

        Assert.Equal(1, game.Profile.towerModeState!.levelIndex);
        game.Wheel("Floors", -notches).Run(2);
        Assert.True(game.IsShowing("TowerMode_StagePanel_0/Cleared"));
        Assert.True(game.CanTap(game.Find("TowerMode_StagePanel_1/StartButton")));

        // Once the list has climbed, it scrolls again.
        game.Wheel("Floors", 60).Run(2);
        // With levelIndex at 1, ten floors ahead is panel 11; before the win the list would have
        // ended at panel 10.
        Assert.True(game.IsShowing("TowerMode_StagePanel_11"));
    }

    [Fact]
    public void A_drag_after_a_slow_frame_in_the_climb_leaves_the_list_where_the_climb_takes_it()
    {
        using var game = OnFloor(0);
        var place = game.ScreenPointOf(Floor(game, 0)).Y;
        game.Tap("StartButton").WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult();
        // Waits until the climb is really moving: floor 1 is showing and floor 0 has shifted by
        // more than one unit from its starting height.
        game.WaitUntil(() => game.IsShowing("TowerMode_StagePanel_1") && MathF.Abs(game.ScreenPointOf(Floor(game, 0)).Y - place) > 1);

        // A frame counts for at most a third of a second, so the climb is still under way a whole second later.
        game.Jump(TimeSpan.FromSeconds(1)).Drag("Floors", new Vector2(0, 300)).Run(3);
        Assert.Equal(place, game.ScreenPointOf(Floor(game, 1)).Y, tolerance: 1);
        Assert.True(game.CanTap(game.Find("TowerMode_StagePanel_1/StartButton")));
    }

    [Fact]
    public void A_won_floor_whose_animation_is_cut_short_gives_the_list_back_to_the_player()
    {
        using var game = OnFloor(0);
        game.Tap("StartButton").WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult().Run(0.6f);

        // Switched off, the floor's animation starts over and never reaches the moment that moves the list on.
        var won = Floor(game, 0);
        won.SetActive(false);
        // Lets a frame pass with the floor switched off before it returns.
        game.Step();
        won.SetActive(true);
        game.Run(3).Wheel("Floors", 60).Run(2);
        Assert.True(game.IsShowing("TowerMode_StagePanel_11"));
    }

    [Theory]
    [InlineData(0), InlineData(7)]
    public void A_win_that_the_rules_refused_completes_nothing(int floor)
    {
        using var game = OnFloor(floor).Back().WaitForGone<TowerModeMenu>();
        // Claims a completed floor while the profile still has levelIndex at that same floor, so
        // the two disagree and the menu has to go by the profile.
        var refused = new TowerModeMenu.AfterShowData(new TowerModeBattleData(floor), completed: true);
        game.Await(game.Find<MenuManager>().InnerNavigator!.Show(ShowRequest.For<TowerModeMenu>(after: refused)));

        Assert.True(game.WaitFor<TowerModeMenu>().IsShowing($"TowerMode_StagePanel_{floor}/StartButton"));
        Assert.True(game.Run(3).CanTap(game.Find($"TowerMode_StagePanel_{floor}/StartButton")));
    }

    [Fact]
    public void The_list_reaches_from_the_ground_to_ten_floors_ahead()
    {
        using var game = OnFloor(6);
        game.Wheel("Floors", 60).Run(2);
        Assert.Equal((true, false), (game.IsShowing("TowerMode_StagePanel_16/Locked"), game.IsShowing("TowerMode_StagePanel_17")));

        game.Wheel("Floors", -80).Run(2);
        Assert.True(game.IsShowing("TowerMode_StagePanel_0/Cleared"));
    }

    [Theory]
    [InlineData(2, true), InlineData(1, true), InlineData(0, false)]
    public void The_top_of_the_tower_shows_until_nothing_is_left_to_fight(int floorsLeft, bool canFight)
    {
        using var game = OnFloor(0).Back().WaitForGone<TowerModeMenu>();
        var floors = game.Await(game.Controller.metagame.GetConfig<TowerModeConfig>())!.levels.Length;
        // With 1 floor left this is the index of the last floor; with 0 left it is one past the
        // end of levels, where no floor remains to be fought.
        game.Profile.towerModeState!.levelIndex = floors - floorsLeft;
        game.Resize(1440, 1080);
        game.Tap("TowerModeBuilding").Screenshot<TowerModeMenu>($"Top{floorsLeft}");

        Assert.True(game.IsShowing($"TowerMode_StagePanel_{floors - 1}"));
        // IsShowing comes first so that Find runs only if a start button is there.
        Assert.Equal(canFight, game.IsShowing("StartButton") && game.CanTap(game.Find("StartButton")));
    }

    /// <summary>
    /// The change is added to the veteran profile before the game starts, so floors below index
    /// count as won. The caller disposes the returned game.
    /// </summary>
    private static TestGame OnFloor(int index, Language language = Language.En) =>
        TestGame.Start(Profiles.Veteran + (profile => profile.towerModeState = new TowerModeState { levelIndex = index }), language)
            .CloseAlerts().Tap("BaseTab").Tap("TowerModeBuilding").WaitFor<TowerModeMenu>();

    private static Node Floor(TestGame game, int index) => game.Find($"TowerMode_StagePanel_{index}");

    private static List<UnitView> Guards(TestGame game, int index) => Floor(game, index).GetComponentsInChildren<UnitView>();
}
