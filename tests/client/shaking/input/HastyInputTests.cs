namespace Kelvast.Tests.Shaking.Inputs;

public sealed class HastyInputTests
{
    [Fact]
    public void A_tap_during_a_transition_opens_nothing_behind_the_new_page()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().Run(1);
        var (quests, loot) = (game.ScreenPointOf(game.Find("QuestButton")), game.ScreenPointOf(game.Find("LootBox")));

        // After a slow frame, both clicks are waiting in the queue.
        foreach (var point in new[] { quests, loot }.Select(game.Game.Display.ScreenToWindow))
        {
            game.Game.Input.PointerDown(point);
            game.Game.Input.PointerUp(point);
        }

        game.WaitFor<QuestMenu>().Back().WaitForGone<QuestMenu>();
        Assert.False(game.IsShowing<IdleRewardsPanel>());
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
