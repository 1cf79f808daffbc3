namespace Kelvast.Tests.Shaking.Inputs;

public sealed class HastyInputTests
{
    [Fact]
    public void A_tap_counts_only_once_the_transition_is_over()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().Run(1);
        var quests = game.ScreenPointOf(game.Find("QuestButton"));

        // Without weight it brings no loading overlay, like most changes of page.
        ApplicationOperationManager.Instance.WaitFor(new SimpleApplicationOperation(() => Game.Delay(500), estimatedWeight: 0));
        game.Step().Tap(quests);
        Assert.False(game.Settle().IsShowing<QuestMenu>());

        game.Tap(quests);
        game.WaitFor<QuestMenu>();
    }

    [Fact]
    public void A_battle_starts_from_a_dialog_that_lies_over_another()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().Tap("LootBox").WaitFor<IdleRewardsPanel>();

        // The loot box takes a moment to open, in which the player can ask for the level as well.
        game.Find<SagaMapMenu>().OnStartButtonClick();

        game.Tap("PlayLevelButton").WaitForPlacement();
    }

    [Fact]
    public void The_way_back_is_closed_while_the_game_starts_over()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().Tap("ProfileButton").WaitFor<ProfileMenu>().Run(1);

        GameManager.Instance.Reset();
        for (game.Step(); GameManager.Instance.IsResetting; game.Step())
        {
            Assert.False(game.IsShowing<HomeMenu>());
            Assert.DoesNotContain(game.Game.Scenes.FindAll("BackButton"), game.CanTap);
            game.Game.Input.PressKey(Key.Escape);
        }

        game.WaitForLogin().AssertServerAgrees();
    }
}
