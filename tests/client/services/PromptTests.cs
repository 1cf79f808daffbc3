/*
 * Plays a whole game to the point where a service should open a screen: a tapped reminder on the
 * return of focus, or a rating popup on the map after a hero merge. Each test also checks a moment
 * when that screen must stay away.
 */
namespace Kelvast.Tests.Services;

/// <summary>Where the services reach into the screens of a running game.</summary>
public class PromptTests
{
    [Fact]
    public void A_tap_on_the_chests_reminder_opens_the_idle_rewards_once()
    {
        using var game = TestGame.Start().Tap("BaseTab").Settle();
        game.Game.SetFocus(false);
        var reminder = DataRepository.Instance.GetScheduledNotifications().Single(entry => entry.ComponentId == "IdleReward");

        game.Jump(TimeSpan.FromHours(12));
        // The return of focus opens the panel, so the tapped reminder must be set before it.
        NotificationCenter.Instance.OpenedThrough = reminder.NotificationId;
        game.Game.SetFocus(true);
        game.WaitFor<IdleRewardsPanel>().Back().WaitForGone<IdleRewardsPanel>();

        game.Game.SetFocus(false);
        game.Game.SetFocus(true);
        Assert.False(game.Settle().IsShowing<IdleRewardsPanel>());
    }

    [Fact]
    public void After_a_good_moment_the_map_asks_for_a_rating()
    {
        using var game = TestGame.Start().Tap("BaseTab").Settle();
        game.Controller.metagame.RaiseEvent(MetagameEvents.HERO_MERGE, new HeroMergeEventData(new Hero(0, UnitID.Boxer, rank: 9)));
        // The merge alone must not prompt on the base; the popup waits for the map.
        Assert.False(game.Settle().IsShowing<AppRatingPopup>());

        game.Tap("SagaMapTab").WaitFor<AppRatingPopup>();
    }
}
