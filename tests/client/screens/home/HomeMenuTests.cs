/*
 * Checks which page the home screen shows and which of its buildings respond. The tests start from
 * a prepared profile, close the alerts where needed, and move between the map, the base and the
 * menus by taps or through RootNavigator. They then assert both the page that should show and the
 * one that should have gone.
 */
namespace Kelvast.Tests.Screens;

public sealed class HomeMenuTests
{
    [Fact]
    public void Home_opens_on_the_map_comes_back_to_the_last_tab_and_goes_where_a_link_says()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().WaitFor<SagaMapMenu>();
        game.Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>();
        Assert.False(game.IsShowing<PrebuiltBaseMenu>());

        game.Back().WaitFor<PrebuiltBaseMenu>();
        Assert.False(game.IsShowing<SagaMapMenu>());

        game.Await(RootNavigator.Instance.LoadLevelDialoguePopup());
        game.WaitFor<LevelDialogPanel>();
        Assert.False(game.IsShowing<PrebuiltBaseMenu>());

        // A popup that was left open is gone the next time the map shows.
        RootNavigator.Instance.ShowSagamap();
        game.WaitForGone<LevelDialogPanel>().WaitFor<SagaMapMenu>();
    }

    [Fact]
    public void A_quick_press_just_above_the_base_tab_on_a_building_that_its_click_showed_opens_nothing()
    {
        // The tab stays where it is, and a building of the base comes up just above it; the hand goes up a little.
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().WaitFor<SagaMapMenu>();
        var tab = game.Find("BaseTab").WorldBox;
        // This is the top edge of the tab in screen coordinates, where y grows upwards: 3 below it
        // is still on the tab, 8 above it is on the building.
        var top = Camera.WorldToScreen(new Vector2(tab.Position.X, tab.Max.Y), Camera.MainView);
        game.Tap(top - new Vector2(0, 3)).Run(0.2f);
        Assert.Contains("MergingBuilding", game.Game.Drawing.HitTest(top + new Vector2(0, 8))!.Path);
        // The press comes 0.2 seconds after the tap and is marked as a repeat of that click, so it
        // must not open the building.
        game.Press(top + new Vector2(0, 8), repeatsClick: true).Release();
        Assert.Equal((true, false), (game.Settle().IsShowing<PrebuiltBaseMenu>(), game.IsShowing<MergingMenu>()));

        // The same point, tapped afresh once things have settled, does open the menu, which proves
        // that only the repeat was ignored.
        game.Tap(top + new Vector2(0, 8));
        game.WaitFor<MergingMenu>();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Only_an_unlocked_building_is_lit_and_alive(Language language)
    {
        using var game = TestGame.Start(Profiles.At(0, 4), language).Tap("BaseTab").Screenshot<PrebuiltBaseMenu>("Locked");

        foreach (var (building, isUnlocked) in new[] { ("GachaBuilding", true), ("MarketBuilding", false) })
        {
            // A locked building's pigeon has no animation on track 0 and is tinted, while an
            // unlocked one plays and keeps its plain white colour.
            var pigeon = game.Find(building).GetComponentInChildren<RigRandomAnimationPlayer>()!.skeletonAnimation;
            Assert.Equal((isUnlocked, !isUnlocked), (game.IsShowing($"{building}/Unlocked"), game.IsShowing($"{building}/Locked")));
            Assert.Equal((isUnlocked, isUnlocked), (pigeon.State.Current(0) is not null, pigeon.Color == Color.White));
        }
    }
}
