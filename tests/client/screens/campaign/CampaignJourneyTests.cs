/*
 * Plays the campaign map through a running game and checks both what its screens show and what the
 * profile holds. Each test starts its own TestGame, and all but the lost-level one restart it
 * after the rewards are claimed, to prove that the result was kept. WinLevel plays one battle, and
 * ClaimLevelUps then clears the level-up menus that may cover the next screen, so tests wrap the
 * first in the second before they look for a menu.
 */
using static Kelvast.Menu.SagaMapLevelNodeUI.State;

namespace Kelvast.Tests.Screens;

public sealed class CampaignJourneyTests
{
    /// <summary>From the map's Play button to a won battle and back to the menus.</summary>
    private static TestGame WinLevel(TestGame game, bool throughDialog = true)
    {
        // Play opens a dialog with its own button, except for a new player, whose first tap leads
        // straight to placement.
        game.Tap("PlayButton");
        if (throughDialog)
            game.Tap("PlayLevelButton");
        return game.WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult();
    }

    private static TestGame ClaimLevelUps(TestGame game)
    {
        // One claim may uncover another menu, so the game settles before each check; with none
        // showing, nothing is tapped.
        while (game.Settle().IsShowing<LevelUpRewardMenu>())
            game.Tap("LevelUpRewardMenu/ClaimButton").WaitForGone<LevelUpRewardMenu>();
        return game;
    }

    [Fact]
    public void A_new_player_wins_sees_the_path_advance_collects_loot_and_loses_nothing_by_closing()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        ClaimLevelUps(WinLevel(game, throughDialog: false)).WaitFor<SagaMapMenu>();

        var path = game.Find<SagaMapLevelNodePath>();
        var (won, next) = (path.GetLevelNode(0, 0)!, path.GetLevelNode(0, 1)!);
        // These checks must come before the wait below: they catch the path still locked and
        // centred on the won level.
        Assert.Equal((false, NotCompleted), (path.isDraggable, next.LevelState));
        Assert.Equal(0, won.Node.Position.X, 1f);
        game.Screenshot<SagaMapMenu>("Advancing", afterSeconds: 0.7f).WaitUntil(() => path.isDraggable, what: "the path to advance");
        Assert.Equal((Completed, CurrentLevel), (won.LevelState, next.LevelState));
        Assert.Equal(0, next.Node.Position.X, 1f);
        game.Drag("LevelPath", new Vector2(-400, 0));
        Assert.Equal(next.Node.Position.X, path.line.ProgressHandle.WorldX, 1f);

        // Gold is read after the restart but before the claim, so the two hours away, at 200 an
        // hour, must add at least 400.
        var gold = game.Restart(closedFor: TimeSpan.FromHours(2)).Profile.gold;
        ClaimLevelUps(game.Tap("LootBox").Tap("IdleRewardsPanel/ClaimButton").WaitForGone<IdleRewardsPanel>());
        Assert.True(game.Profile.gold >= gold + 400);

        gold = game.Profile.gold;
        game.Restart().WaitFor<SagaMapMenu>().AssertServerAgrees();
        Assert.Equal((1, gold), (game.Profile.sagaMapProgress.levelIndex, game.Profile.gold));
    }

    [Fact]
    public void A_lost_level_leaves_the_path_where_it_was()
    {
        using var game = TestGame.Start(Profiles.At(3, 4)).CloseAlerts();
        game.Tap("PlayButton").Tap("PlayLevelButton").WaitForPlacement().PlaceHeroes().FightToResult().LeaveResult();

        var path = game.WaitFor<SagaMapMenu>().Find<SagaMapLevelNodePath>();
        Assert.Equal((true, CurrentLevel), (path.isDraggable, path.GetLevelNode(3, 4)!.LevelState));
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_cleared_province_pays_once_and_introduces_the_next(Language language)
    {
        // Level index 11 is the last of province 0, so a single win clears it.
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 11), language).CloseAlerts();
        var gems = ClaimLevelUps(WinLevel(game)).Screenshot<ProvinceClearMenu>().Profile.gem;

        var clear = game.Find<ProvinceClearMenu>();
        // The second call stands for a double press; the exact gain of 300 gems checked after the
        // restart would expose a second payment.
        clear.Continue();
        clear.Continue();
        game.Screenshot<ProvinceIntroductionMenu>();
        var rates = game.Await(game.Controller.metagame.GetConfig<IdleRewardsConfig>())!.provinceConfigs;
        Assert.Equal($"{rates[0].goldRate} {rates[1].goldRate}", game.TextOf("Rate_Gold"));
        ClaimLevelUps(game.Tap("ProvinceIntroductionMenu/ContinueButton")).WaitFor<SagaMapMenu>();

        Assert.Equal("Docks", game.Find<SagaMapProvinceMenu>().ProvinceID);
        Assert.False(game.IsShowing<ProvinceClearMenu>());
        Assert.Equal(gems + 300, game.Restart().AssertServerAgrees().Profile.gem);
    }

    [Fact]
    public void The_last_province_offers_its_rewards_on_the_map_until_they_are_claimed()
    {
        using var game = TestGame.Start(Profiles.At(5, -1) + (profile => profile.sagaMapProgress.availableFinalRewardsIndexes = [5]));
        var gems = game.WaitFor<ProvinceClearMenu>().Profile.gem;

        // Going back only dismisses the offer: gems stay as they were, and returning to the map
        // tab brings it up again.
        game.Back().WaitForGone<ProvinceClearMenu>().CloseAlerts();
        Assert.Equal(gems, game.Profile.gem);

        game.Tap("BaseTab").Tap("SagaMapTab").Tap("ProvinceClearMenu/ContinueButton").WaitForGone<ProvinceClearMenu>();
        Assert.True(game.Profile.gem > gems);
        Assert.False(game.Restart().AssertServerAgrees().IsShowing<ProvinceClearMenu>());
    }
}
