using Kelvast.Tests.Controllers;
using Kelvast.Tests.Shaking.Faults;
using static Kelvast.Tests.Controllers.ControllerSteps;
using Status = Kelvast.Menu.PurchaseStatusView.PurchaseStatus;

namespace Kelvast.Tests.Startup;

/// <summary>
/// What the player asks for in the seconds around a login that the line's return brings: tapped while the login runs, it waits
/// for that login and is made on the game that the login brought up; refused with the line down, Try again after the login
/// makes it there. Either way it is made once, paid once, granted with its payment, and shown at once.
/// </summary>
public class RequestsAroundLoginTests
{
    private const string Login = nameof(IServerHub.Login);
    private const int TicketPrice = 100;
    private const int RefreshPrice = 50;

    public enum Request
    {
        Shop,
        Summon,
        Market,
        MarketRefresh,
    }

    /// <summary>Where the login that the line's return brings is held: its answer, or the purchase that it completes.</summary>
    public enum Held
    {
        LoginsAnswer,
        LoginsPurchase,
    }

    public static TheoryData<Request, Held> DuringLogins => new()
    {
        { Request.Shop, Held.LoginsAnswer },
        { Request.Summon, Held.LoginsAnswer },
        { Request.Market, Held.LoginsAnswer },
        { Request.MarketRefresh, Held.LoginsAnswer },
        { Request.Shop, Held.LoginsPurchase },
        { Request.Summon, Held.LoginsPurchase },
    };

    // The line drops and comes back; the login that its return brings is held, and the player taps. The page shows its wait and
    // no popup of the line; once the login is let go the request is made on its game, and shown.
    [Theory, MemberData(nameof(DuringLogins))]
    public void A_request_tapped_while_a_login_runs_waits_for_it_and_is_made_once_on_its_game(Request request, Held held)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gachaState.normalTicket = 30)).CloseAlerts();
        if (held == Held.LoginsPurchase)
            game.BuyWithoutTheGoods(ForGemsWithoutGemsOrTickets(game));
        game.ForgiveErrors(OnlineOperation);
        var before = Reading.Of(game);
        var made = MadeOnTheServer(game, request);
        Open(game, request);

        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline");
        var heldMethod = held == Held.LoginsAnswer ? Login : OnlineOperation;
        using (game.Network.HoldAnswers(heldMethod))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(heldMethod) > 0, "the login to be held", seconds: 60);
            Assert.True(ConnectionManager.Instance.IsLoggingIn);
            Tap(game, request);

            // Within the login's time for its answer, which would otherwise fail it and bring another.
            game.Pass(3);
            var popup = game.IsShowing<ConnectionErrorPopup>();
            AnswerTheLine(game);
            Assert.False(popup, "the popup of the line came up while a login ran");
            Assert.True(IsWaitShown(game, request), "the page does not show that it waits");
            Assert.True(ConnectionManager.Instance.IsLoggingIn);
        }

        // In short frames, so that the answer let go comes within the login's time for it.
        game.Run(1);
        SeeMadeOnce(game, request, before, made);
        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        game.ForgiveErrors("network is down");
        game.ForgiveErrors(OnlineOperation);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    // The player taps the market's refresh again while the first waits for the login under the page's note, and confirms what
    // comes: the market makes one call at a time, so the offers are drawn anew once, and paid for once.
    [Fact]
    public void A_refresh_tapped_again_while_the_first_waits_for_a_login_is_paid_once()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.ForgiveErrors(OnlineOperation);
        var before = Reading.Of(game);
        var made = MadeOnTheServer(game, Request.MarketRefresh);
        Open(game, Request.MarketRefresh);
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline");
        using (game.Network.HoldAnswers(Login))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(Login) > 0, "the login to be held", seconds: 60);
            Tap(game, Request.MarketRefresh);
            game.Pass(1);
            Assert.True(IsWaitShown(game, Request.MarketRefresh), "the page does not show that it waits");
            game.Tap("RefreshButton").Pass(1);
            if (game.IsShowing<MarketRefreshPopup>())
                game.Tap("ConfirmButton");
            game.Pass(1);
        }

        game.Run(1).ForgiveErrors("network is down");
        SeeMadeOnce(game, Request.MarketRefresh, before, made);
        game.ForgiveErrors(OnlineOperation);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    // The player taps with the line down and is offered Try again. Taken while the login that the line's return brings still
    // runs, the popup comes again; taken once that login has ended, the request is made on its game, once, and shown.
    [Theory]
    [InlineData(Request.Shop, false)]
    [InlineData(Request.Summon, false)]
    [InlineData(Request.Market, false)]
    [InlineData(Request.MarketRefresh, false)]
    [InlineData(Request.Shop, true)]
    [InlineData(Request.Summon, true)]
    public void A_request_tried_again_after_a_login_is_made_once_on_its_game_and_shown(Request request, bool isTriedDuringTheLogin)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gachaState.normalTicket = 30)).CloseAlerts();
        var before = Reading.Of(game);
        var made = MadeOnTheServer(game, request);
        Open(game, request);

        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline");
        Tap(game, request);
        game.WaitFor<ConnectionErrorPopup>();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));

        using (var hold = game.Network.HoldAnswers(Login))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(Login) > 0, "the login to be held", seconds: 60);
            if (isTriedDuringTheLogin)
            {
                game.Tap("ConnectionErrorPopup/ConfirmButton").Run(1).WaitFor<ConnectionErrorPopup>();
                Assert.Equal(0, made());
            }
        }

        game.Hurry(() => game.Controller.IsOnline && !ConnectionManager.Instance.IsLoggingIn, "the login to end", seconds: 60).Pass(1);
        Assert.Equal(0, made());
        game.Tap("ConnectionErrorPopup/ConfirmButton");
        SeeMadeOnce(game, request, before, made);
        game.ForgiveErrors("network is down");
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    // The clock check's login, which keeps the game online, is held once a moment has been refused; the player taps, and the line
    // drops with the login's answer. The request is not told as failed: the line's popup offers Cancel and Try again, and Try
    // again once the line's return has logged in makes it there, once, and shows it. This asks that the login, which the cut
    // ends, be one that did not bring the game online.
    [Theory]
    [InlineData(Request.Shop)]
    [InlineData(Request.Summon)]
    public void A_request_tapped_while_a_login_runs_that_the_line_cuts_is_offered_to_try_again(Request request) =>
        TapDuringAClockCheckLoginThatTheLineCuts(request, changeMadeWithIt: null);

    // As above, with a change of the player's own made just before the tap, which waits behind the login to be uploaded. The
    // login keeps the game online until it has ended, so a request that took its turn as soon as the cut let the login's hold
    // go would upload meanwhile, fail with the line, and be told as refused by the server: it waits for the login to end first.
    [Theory]
    [InlineData(Request.Shop)]
    [InlineData(Request.Summon)]
    public void A_request_tapped_while_a_login_runs_takes_its_turn_only_once_that_login_has_ended(Request request) =>
        TapDuringAClockCheckLoginThatTheLineCuts(request, changeMadeWithIt: "Made during the login");

    private static void TapDuringAClockCheckLoginThatTheLineCuts(Request request, string? changeMadeWithIt)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gachaState.normalTicket = 30)).CloseAlerts();
        Open(game, request);
        game.WriteBio("Made before the refusal");
        var before = Reading.Of(game);
        var made = MadeOnTheServer(game, request);
        TapWhileALoginRunsThatTheLineCuts(game, request, changeMadeWithIt);
        TryAgainOnceTheLineIsBack(game, request, before, made);
        Assert.Equal(changeMadeWithIt ?? "Made before the refusal", game.ServerProfile().profileInfo!.bio);
        AssertOnlyTheCut(game);
    }

    // A summon tried again after such a login is drawn on the game that it brought up, and revealed at once: the page keeps no
    // note of it as a summon left unanswered, and opened again it reveals nothing more.
    [Fact]
    public void A_summon_revealed_once_tried_again_after_a_login_is_not_revealed_again_when_its_page_next_opens()
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gachaState.normalTicket = 30)).CloseAlerts();
        Open(game, Request.Summon);
        game.WriteBio("Made before the refusal");
        var before = Reading.Of(game);
        var made = MadeOnTheServer(game, Request.Summon);
        TapWhileALoginRunsThatTheLineCuts(game, Request.Summon, changeMadeWithIt: null);
        TryAgainOnceTheLineIsBack(game, Request.Summon, before, made);

        game.Back().WaitForGone<GachaMenu>();
        Open(game, Request.Summon);
        game.Settle().Pass(15);
        var isRevealedAgain = game.IsShowing("NextButton") || game.IsShowing<GachaSummaryMenu>();
        AssertOnlyTheCut(game);
        Assert.False(isRevealedAgain, "the summon is revealed again");
    }

    // The clock check's login is held once a moment has been refused; the player taps, with a change of the player's own made
    // just before it if one is given, and the line drops with the login's answer; returns once that login has ended.
    private static void TapWhileALoginRunsThatTheLineCuts(TestGame game, Request request, string? changeMadeWithIt)
    {
        using (game.Network.HoldAnswers(Login))
        {
            game.Network.Refuse(Upload, HubRefusals.MomentOutOfTime);
            game.Controller.UploadHistory().Forget();
            game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay", seconds: 30)
                .Hurry(() => game.Network.HeldAnswers(Login) > 0 && !game.IsShowing<Blocker>(), "the login to be held", seconds: 60);
            Assert.True(game.Controller.IsOnline);
            if (changeMadeWithIt is not null)
                game.Controller.profileInfoController.ChangeBioAsync(changeMadeWithIt).Forget();
            Tap(game, request);
            game.Pass(2);
            Assert.True(IsWaitShown(game, request), "the page does not show that it waits");

            game.Network.IsUp = false;
            game.Network.CutConnections();
        }

        game.Hurry(() => !ConnectionManager.Instance.IsLoggingIn, "the login to end", seconds: 60);
    }

    private static void AssertOnlyTheCut(TestGame game)
    {
        game.ForgiveErrors("network is down");
        game.ForgiveErrors(Upload);
        game.ForgiveErrors(Login);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    // A change of the player's own waits to be uploaded as the player taps, and the line drops while that upload is on its way:
    // nothing of the request has left, so it is not told as failed but offered Cancel and Try again, and Try again once the
    // line's return has logged in makes it, once, after the change.
    [Theory]
    [InlineData(Request.Shop)]
    [InlineData(Request.Summon)]
    public void A_request_whose_upload_the_line_cuts_is_offered_to_try_again(Request request)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gachaState.normalTicket = 30)).CloseAlerts();
        Open(game, request);
        var before = Reading.Of(game);
        var made = MadeOnTheServer(game, request);
        game.WriteBio("Made before the cut");
        game.Network.Inject(Upload, Fault.LateAnswer);
        Tap(game, request);
        game.Hurry(() => game.Network.InFlight.Any(call => call.Method == Upload), "the upload", seconds: 10);
        game.Network.IsUp = false;
        game.Network.CutConnections();

        TryAgainOnceTheLineIsBack(game, request, before, made);
        Assert.Equal("Made before the cut", game.ServerProfile().profileInfo!.bio);
        game.ForgiveErrors("network is down");
        game.ForgiveErrors(Upload);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    // The player taps while the login that the line's return brings is held, and a reset overtakes that login. The request ends
    // with the reset: the game comes back at the home, online, with nothing made or paid and no popup of the line over it.
    [Theory]
    [InlineData(Request.Shop)]
    [InlineData(Request.Summon)]
    [InlineData(Request.Market)]
    [InlineData(Request.MarketRefresh)]
    public void A_request_waiting_for_a_login_that_a_reset_overtakes_ends_with_the_reset(Request request)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gachaState.normalTicket = 30)).CloseAlerts();
        var before = Reading.Of(game);
        var made = MadeOnTheServer(game, request);
        Open(game, request);
        TapDuringALoginThatAResetOvertakes(game, () => Tap(game, request), () => IsWaitShown(game, request));
        game.ForgiveErrors("Gacha pull result is null");
        game.AssertOnly(ExpectedErrors.OfTheNetwork);

        Assert.False(game.IsShowing<ConnectionErrorPopup>(), "the popup of the line stayed over the game after the reset");
        Assert.Equal(0, made());
        Assert.Equal(before, Reading.Of(game));
        game.AssertServerAgrees();
    }

    /// <summary>
    /// The line drops and comes back, and the player taps while the login that its return brings is held, which the tap must show
    /// that it waits for. A reset then overtakes that login, and the start after it is a while reaching the server, as on a line
    /// that is slow to come back; the game plays until it is at the home again, online.
    /// </summary>
    internal static void TapDuringALoginThatAResetOvertakes(TestGame game, Action tap, Func<bool> isWaitShown)
    {
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline");
        using (game.Network.HoldAnswers(Login))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(Login) > 0, "the login to be held", seconds: 60);
            tap();
            game.Pass(2);
            Assert.True(isWaitShown(), "the page does not show that it waits");
            Assert.True(ConnectionManager.Instance.IsLoggingIn);

            game.Network.Delays[InformationServerAdapter.InformationPath] = 3;
            GameManager.Instance.Reset();
            game.Pass(1);
        }

        game.Hurry(() => game.IsShowing<HomeMenu>() && game.Controller.IsOnline && !ConnectionManager.Instance.IsLoggingIn,
            "the game back at the home", seconds: 60).Settle().Pass(5);
        Assert.Equal(1, GameManager.Instance.ResetCount);
        game.ForgiveErrors("network is down");
    }

    // The line's popup offers Cancel and Try again with nothing made; Try again, once the line's return has logged in, makes the
    // request once and shows it.
    private static void TryAgainOnceTheLineIsBack(TestGame game, Request request, Reading before, Func<int> made)
    {
        game.WaitFor<ConnectionErrorPopup>();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        Assert.Equal(0, made());

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline && !ConnectionManager.Instance.IsLoggingIn, "the next login", seconds: 60).Pass(1);
        game.Tap("ConnectionErrorPopup/ConfirmButton");
        SeeMadeOnce(game, request, before, made);
    }

    // A purchase whose grant moves neither of the readings, so that the login's grant of it leaves them to the request.
    private static Purchasable ForGemsWithoutGemsOrTickets(TestGame game)
    {
        var catalogue = game.Await(game.Controller.shopController.GetShopCatalogue())!;
        return game.Await(game.Controller.metagame.shopComponent.GetAllPurchasables(catalogue))
            .Where(item => item.GetResourcePaymentInfo() is { ResourceType: ResourceType.Gem, ResourceAmount: > 0 })
            .Where(item => item.items?.All(goods => goods.itemType is not (PurchasableItemType.Gem or PurchasableItemType.NormalGachaTicket)) == true)
            .MinBy(item => item.GetResourcePaymentInfo()!.ResourceAmount)!;
    }

    private static void Open(TestGame game, Request request)
    {
        switch (request)
        {
            case Request.Shop:
                game.OpenShop(ShopCategoryType.Ticket);
                break;
            case Request.Summon:
                game.Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>();
                break;
            case Request.Market or Request.MarketRefresh:
                game.Await(RootNavigator.Instance.ShowMarket());
                game.WaitFor<MarketMenu>().Run(0.5f);
                break;
        }
    }

    private static void Tap(TestGame game, Request request)
    {
        switch (request)
        {
            case Request.Shop:
                game.Tap("Shop_Item_SummonTicket/BuyButton").WaitFor<PurchasePopup>().Tap("PurchaseButton");
                break;
            case Request.Summon:
                game.Tap("SummonButton_1");
                break;
            case Request.Market:
                game.Tap("Offer_0").WaitFor<MarketPurchasePopup>().Tap("ConfirmButton");
                break;
            case Request.MarketRefresh:
                game.Tap("RefreshButton").WaitFor<MarketRefreshPopup>().Tap("ConfirmButton");
                break;
        }
    }

    private static bool IsWaitShown(TestGame game, Request request) => request switch
    {
        Request.Shop => game.Find<PurchaseStatusView>().Status == Status.Loading,
        _ => game.IsShowing("WaitNote"),
    };

    // Waits for the request to be shown as made, as the player would see it, and closes what it shows.
    private static void See(TestGame game, Request request)
    {
        switch (request)
        {
            case Request.Shop:
                game.WaitForStatus(Status.Success).Tap("PurchaseButton").WaitForGone<PurchasePopup>().Run(0.5f);
                break;
            case Request.Summon:
                game.Hurry(() => game.IsShowing("NextButton"), "the summoned hero", seconds: 30).Tap("NextButton").Run(0.5f);
                break;
            case Request.Market:
                game.Hurry(() => game.IsShowing("Offer_0/SoldOut"), "the offer sold out", seconds: 30);
                break;
            case Request.MarketRefresh:
                game.Hurry(() => !game.IsShowing("WaitNote") && !game.IsShowing<MarketRefreshPopup>() && game.IsShowing("Offer_0"),
                    "the refreshed offers", seconds: 30);
                break;
        }
    }

    // Shown as made, and made once on both sides, then and a while later.
    private static void SeeMadeOnce(TestGame game, Request request, Reading before, Func<int> made)
    {
        See(game, request);
        Assert.Equal(1, made());
        Reading.AssertMade(game, request, before);
        game.Settle().Pass(5);
        Assert.Equal(1, made());
    }

    // Before the answer that this test plays, every popup of the line is answered as a player would: by its confirming button.
    private static void AnswerTheLine(TestGame game)
    {
        while (game.IsShowing<ConnectionErrorPopup>())
            game.Tap("ConnectionErrorPopup/ConfirmButton").Run(0.5f);
    }

    /// <summary>How many times the server has made the request since, counted by its successful answers.</summary>
    private static Func<int> MadeOnTheServer(TestGame game, Request request)
    {
        var made = 0;
        game.Network.EditAnswers<MetagameOperationResponse>(answer => made += answer is { IsSuccessful: true } && request switch
        {
            Request.Shop => answer.responseData is InitiatePurchaseResponseData,
            Request.Summon => answer.responseData is GachaPullResponseData,
            _ => answer.responseData is null or not (CompletePurchaseResponseData or InitiatePurchaseResponseData or GachaPullResponseData),
        } ? 1 : 0);
        return () => made;
    }

    /// <summary>What the request moves, on the device and on the server: gems and summon tickets.</summary>
    private sealed record Reading(long Gems, long Tickets, long ServerGems, long ServerTickets)
    {
        public static Reading Of(TestGame game)
        {
            var server = game.ServerProfile();
            return new(game.Profile.gem, game.Profile.gachaState.normalTicket, server.gem, server.gachaState.normalTicket);
        }

        /// <summary>The request's own change, once, on both sides; a market's offer shows sold out.</summary>
        public static void AssertMade(TestGame game, Request request, Reading before)
        {
            var (gems, tickets) = request switch
            {
                Request.Shop => (-TicketPrice, 1),
                Request.Summon => (0, -1),
                Request.MarketRefresh => (-RefreshPrice, 0),
                _ => (0, 0),
            };
            var now = Of(game);
            Assert.Equal((before.Gems + gems, before.Tickets + tickets), (now.Gems, now.Tickets));
            Assert.Equal((before.ServerGems + gems, before.ServerTickets + tickets), (now.ServerGems, now.ServerTickets));
            if (request == Request.Market)
                Assert.True(game.IsShowing("Offer_0/SoldOut"));
        }
    }
}
