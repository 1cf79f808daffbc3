using Kelvast.Tests.Shaking.Faults;
using Kelvast.Tests.Startup;

namespace Kelvast.Tests.Screens;

public class NewsTests
{
    private static TestGame Open(TestGame game) => game.CloseAlerts().Tap("NewsButton").WaitFor<NewsMenu>();

    private static string[] Inbox(TestGame game) => [.. game.Find("Inbox").GetComponentsInChildren<NewsCell>().Select(cell => cell.Node.Name)];

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Each_gift_is_claimed_once_singly_or_with_all_the_others(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language).Restart(closedFor: TimeSpan.FromDays(3));
        var (gems, tickets) = (game.Profile.gem, game.Profile.GetResource<long>(ResourceType.NormalGachaTicket));
        Open(game).Screenshot<NewsMenu>("inbox");
        Assert.Equal(["News_4", "News_3", "News_2", "News_1"], Inbox(game));

        game.Tap("News_4").Settle().Tap("News_1").Screenshot<NewsMenu>();
        Assert.Equal((false, true), (game.IsShowing("News_1/Badge"), game.IsShowing("News_2/Badge")));
        Assert.Equal((true, false), (game.IsShowing("News_1/Selected"), game.IsShowing("News_4/Selected")));

        game.Tap("NewsGift/ClaimButton").Tap("CollectButton").WaitForGone<RewardPopupPanel>();
        Assert.Equal(gems + 100, game.Profile.gem);
        Assert.Equal(["News_3", "News_2", "News_4", "News_1"], Inbox(game));

        game.Tap("ClaimAllButton").WaitFor<RewardPopupPanel>();
        Assert.Equal([RewardType.NormalGachaTicket, RewardType.ArenaTicket], game.Find<RewardPopupPanel>().rewardsPanel.RewardUIs.Select(tile => tile.RewardType));
        Assert.Equal((gems + 100, tickets + 2), (game.Profile.gem, game.Profile.GetResource<long>(ResourceType.NormalGachaTicket)));

        Open(game.Back().WaitForGone<NewsMenu>());
        Assert.False(game.IsShowing<RewardPopupPanel>());

        Open(game.Restart()).Tap("News_3").Settle();
        Assert.All(["ClaimAllButton", "NewsGift", "Inbox/Prize"], name => Assert.False(game.IsShowing(name), name));
        game.AssertServerAgrees();
    }

    // The line drops, and the player taps Claim all while the login that its return brings is held, or with the line down and
    // then tries again once that login has ended: the gifts come once, and are shown.
    [Theory, InlineData(false), InlineData(true)]
    public void Claim_all_tapped_around_a_login_claims_once_it_has_ended(bool isTappedWithTheLineDown)
    {
        using var game = TestGame.Start(Profiles.Veteran).Restart(closedFor: TimeSpan.FromDays(3));
        var gems = game.Profile.gem;
        Open(game).Settle();
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline");
        if (isTappedWithTheLineDown)
        {
            game.Tap("ClaimAllButton").WaitFor<ConnectionErrorPopup>();
            Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        }

        using (game.Network.HoldAnswers(nameof(IServerHub.Login)))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(nameof(IServerHub.Login)) > 0, "the login to be held", seconds: 60);
            if (!isTappedWithTheLineDown)
                game.Tap("ClaimAllButton").Pass(3);
            Assert.False(game.IsShowing<RewardPopupPanel>());
            Assert.Equal(gems, game.Profile.gem);
        }

        game.Hurry(() => game.Controller.IsOnline && !ConnectionManager.Instance.IsLoggingIn, "the login to end", seconds: 60).Pass(1);
        game.ForgiveErrors("network is down");
        if (isTappedWithTheLineDown)
            game.Tap("ConnectionErrorPopup/ConfirmButton");
        game.Hurry(() => game.IsShowing<RewardPopupPanel>(), "the gifts", seconds: 30).Tap("CollectButton").WaitForGone<RewardPopupPanel>();
        Assert.Equal(gems + 100, game.Profile.gem);
        Assert.False(game.Settle().IsShowing("ClaimAllButton"));
        game.AssertServerAgrees();
    }

    // Claim all, or a gift's own Claim, tapped while the login that the line's return brings is held, and a reset overtakes that
    // login: the claim ends with the reset, with nothing claimed and no popup of the line over the game.
    [Theory, InlineData("ClaimAllButton"), InlineData("NewsGift/ClaimButton")]
    public void Claim_all_waiting_for_a_login_that_a_reset_overtakes_ends_with_the_reset(string claim)
    {
        using var game = TestGame.Start(Profiles.Veteran).Restart(closedFor: TimeSpan.FromDays(3));
        var gems = game.Profile.gem;
        Open(game).Settle().Tap("News_1").Settle();
        RequestsAroundLoginTests.TapDuringALoginThatAResetOvertakes(game, () => game.Tap(claim), () => !game.IsShowing<RewardPopupPanel>());
        game.AssertOnly(ExpectedErrors.OfTheNetwork);

        Assert.False(game.IsShowing<ConnectionErrorPopup>(), "the popup of the line stayed over the game after the reset");
        Assert.False(game.IsShowing<RewardPopupPanel>());
        Assert.Equal(gems, game.Profile.gem);
        game.AssertServerAgrees();
    }

    // The post only comes while online: a page opened offline fills on its own once the line is back, and once the server answers.
    [Fact]
    public void An_inbox_opened_offline_fills_once_the_line_is_back()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.Network.IsUp = false;
        game.WaitUntil(() => !game.Controller.IsOnline).ForgiveErrors();
        Open(game).Run(1);
        Assert.True(game.IsShowing("NewsOffline"));
        Assert.Empty(Inbox(game));

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the line").Pass(2).ForgiveErrors();
        var inbox = Inbox(game);
        Assert.NotEmpty(inbox);
        Assert.False(game.IsShowing("NewsOffline"));
        Assert.True(game.IsShowing("ClaimAllButton"));

        // The server leaves the fetch unanswered with the line up: the page asks again a little later.
        game.Back().WaitForGone<NewsMenu>();
        game.Network.Inject("FetchNews", Fault.DropAnswer);
        Open(game).Run(1);
        game.ForgiveErrors();
        Assert.Empty(Inbox(game));
        game.Pass(30);
        Assert.Equal(inbox, Inbox(game));
    }

    [Fact]
    public void The_button_is_badged_until_everything_is_read()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.Find("NewsButton/Badge");

        Open(game).Tap("News_1").Settle().Tap("News_2").Back().WaitForGone<NewsMenu>().Run(1);
        Assert.Equal((true, false), (game.IsShowing("NewsButton"), game.IsShowing("NewsButton/Badge")));
    }
}
