/*
 * Plays the instant rewards popup in a running test game, through gem claims, watched videos and
 * the server clock check. Each test starts from a composed profile, opens the popup with OpenPopup
 * and, where a payment could be made, compares the profile's balances with those it began with.
 * The video tests also call ChecksTheClock, which tells from the network's list of calls whether
 * the clock check is resting. Tests that claim through the popup end with AssertServerAgrees.
 */
using KelvastShared.Meta.InstantRewards;

namespace Kelvast.Tests.Screens;

public sealed class InstantRewardsTests
{
    private static TestGame OpenPopup(TestGame game) => game.Tap("InstantRewardsButton").WaitFor<InstantRewardsPopup>();

    /// <summary>A resting clock check ignores a request to check; a working one calls the server.</summary>
    private static bool ChecksTheClock(TestGame game)
    {
        // Settling first lets calls already under way reach the list, so that only what follows
        // this count is judged; an AuthenticateTime from before would otherwise pass for a new
        // one.
        var calls = game.Settle().Network.Calls.Count;
        game.Controller.fraudControlller.AuthenticateTime();
        return game.Settle().Network.Calls.Skip(calls).Contains("AuthenticateTime");
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Gems_buy_two_hours_at_a_rising_price_until_the_day_is_used_up(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 3), language).CloseAlerts();
        var (gems, gold) = (game.Profile.gem, game.Profile.gold);
        OpenPopup(game).Screenshot<InstantRewardsPopup>().Back().WaitForGone<InstantRewardsPopup>();
        // The prices add up to 20 + 40 + 60 + 80 = 200 gems and the four claims to 4 * 400 = 1600
        // gold, the sums asserted at the end.
        foreach (var price in new[] { "20", "40", "60", "80" })
        {
            Assert.Equal(price, OpenPopup(game).TextOf("GemButton"));
            game.Tap("GemButton").WaitFor<InstantRewardsResultPopup>();
            if (price == "20")
                game.Screenshot<InstantRewardsResultPopup>();
            game.Tap("OkButton").WaitForGone<InstantRewardsResultPopup>();
        }

        // With four claims made, neither button may pay any more: the balances asserted below
        // still show four claims, not five or six.
        OpenPopup(game).Tap("GemButton").Tap("VideoButton").Screenshot<InstantRewardsPopup>("UsedUp", afterSeconds: 0.3f);
        Assert.Equal("0", game.TextOf("RemainingCount"));
        Assert.Equal((gems - 200, gold + 4 * 400), (game.Profile.gem, game.Profile.gold));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_claim_made_with_the_clock_ahead_leaves_none_to_offer_until_the_clock_passes_it()
    {
        var ahead = new DateTime(2026, 3, 11, 10, 0, 0, DateTimeKind.Utc);
        var claimedAhead = new InstantRewardsState { LastRefreshTimeUtc = ahead.Date, ClaimCount = 1, LastClaimTimeUtc = ahead };
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 3) + (profile => profile.instantRewardsState = claimedAhead)).CloseAlerts();
        var (gems, gold) = (game.Profile.gem, game.Profile.gold);

        OpenPopup(game).Settle().Tap("GemButton").Settle();

        Assert.Equal("0", game.TextOf("RemainingCount"));
        Assert.Equal(LocalizationManager.GetString("InstantRewards_NotAvailableMessage"), game.TextOf("MessageText"));
        Assert.Equal((gems, gold), (game.Profile.gem, game.Profile.gold));

        // Once the clock has passed the claim, the next one is the day's second, as the server would have it.
        game.Back().WaitForGone<InstantRewardsPopup>().Jump(TimeSpan.FromDays(7));
        // 40 is the second price of the day, so the ClaimCount of 1 still stands after the jump;
        // 20 would mean that the count had begun again.
        Assert.Equal("40", OpenPopup(game).Settle().TextOf("GemButton"));
        game.Tap("GemButton").WaitFor<InstantRewardsResultPopup>().Tap("OkButton").AssertServerAgrees();
    }

    [Fact]
    public void Too_few_gems_lead_to_the_shortfall_popup()
    {
        // One gem less than the first price of 20.
        using var game = TestGame.Start(profile => profile.gem = 19);
        OpenPopup(game).Tap("GemButton").WaitFor<NotEnoughResourcePopup>();

        Assert.False(game.IsShowing<InstantRewardsResultPopup>());
        Assert.Equal(19, game.Profile.gem);
    }

    [Fact]
    public void A_watched_video_pays_and_the_clock_check_rests_until_its_result_is_closed()
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 3)).CloseAlerts();
        var (gems, gold) = (game.Profile.gem, game.Profile.gold);
        OpenPopup(game).Tap("VideoButton").Tap("FinishVideoButton").WaitFor<InstantRewardsResultPopup>();
        Assert.False(ChecksTheClock(game));

        // The argument runs first: the popup is closed and given 1.5 seconds before the check is
        // asked for, whereas the call above was made with the result still open.
        Assert.True(ChecksTheClock(game.Tap("OkButton").Run(1.5f)));
        Assert.Equal((gems, gold + 400), (game.Profile.gem, game.Profile.gold));
        game.AssertServerAgrees();
    }

    [Theory, InlineData("SkipVideoButton"), InlineData("FinishVideoButton")]
    public void A_video_that_pays_nothing_still_wakes_the_clock_check(string ending)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 3)).CloseAlerts();
        // The video is opened while claims remain, and the loop below then spends all four through
        // RewardsController. A skipped video has earned nothing, and a finished one asks for a
        // fifth claim.
        OpenPopup(game).Tap("VideoButton");

        // The day's claims are used up behind the video, so that even a finished one is refused.
        for (var claim = 0; claim < 4; claim++)
            game.Await(game.Controller.RewardsController.ClaimInstantRewards(null));
        game.Tap(ending).WaitForGone<InstantRewardsPopup>();

        Assert.False(game.IsShowing<InstantRewardsResultPopup>());
        Assert.True(ChecksTheClock(game));
    }

    [Fact]
    public void Asking_for_a_video_when_there_is_none_wakes_the_clock_check_again()
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 3)).CloseAlerts();
        VideoAdsService.Instance.Initialize(gameId: "", testMode: false);

        OpenPopup(game).Tap("VideoButton").WaitForGone<InstantRewardsPopup>().ExpectError("Can not show advertisement");
        Assert.True(ChecksTheClock(game));
    }
}
