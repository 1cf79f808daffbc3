using Kelvast.Tests.UI;

namespace Kelvast.Tests;

public class MarketTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Bought_offers_stay_sold_out_until_a_refresh_is_paid_for(Language language)
    {
        using var game = Open(TestGame.Start(Profiles.Veteran, language).CloseAlerts());
        var cards = game.Find<MarketMenu>().GetComponentsInChildren<MarketCard>();
        var equipment = cards.First(card => card.Purchasable!.items[0].itemType == PurchasableItemType.Equipment).Node.Name;
        var (xp, items) = (game.Profile.heroXP, game.Profile.itemState.items!.Length);

        game.Tap(equipment).Screenshot<MarketEquipmentPurchasePopup>().Tap("ConfirmButton").WaitForGone<MarketPurchasePopup>();
        game.Tap("Offer_0").Screenshot<MarketResourcePurchasePopup>().Tap("ConfirmButton").WaitForGone<MarketPurchasePopup>();
        Assert.Equal((xp + 1200, items + 1), (game.Profile.heroXP, game.Profile.itemState.items!.Length));

        Open(game.Back().WaitForGone<MarketMenu>()).Screenshot<MarketMenu>().Tap("Offer_0").Settle();
        Assert.True(game.IsShowing("Offer_0/SoldOut") && game.IsShowing($"{equipment}/SoldOut"));
        Assert.False(game.IsShowing<MarketPurchasePopup>());

        var gems = game.Gems;
        game.Tap("RefreshButton").Screenshot<MarketRefreshPopup>().Tap("ConfirmButton").WaitForGone<MarketRefreshPopup>().Run(0.5f);
        Assert.Equal(gems - 50, game.Gems);
        Assert.False(game.IsShowing("SoldOut"));
        game.AssertServerAgrees();
    }

    [Fact]
    public void An_offer_left_open_during_a_visit_to_the_shop_sells_out_when_it_is_bought()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran + (profile => profile.playerXp.xp = 37)).CloseAlerts());
        Assert.Equal("37", game.TextOf("ResourceBar/Resource_PlayerXP"));

        game.Tap("Offer_0").WaitFor<MarketPurchasePopup>().Tap("ResourceBar/Resource_Gem").WaitFor<ShopMenu>();
        game.Back().WaitFor<MarketMenu>().Tap("ConfirmButton").WaitForGone<MarketPurchasePopup>().Run(0.5f);

        Assert.True(game.IsShowing("Offer_0/SoldOut"));
        game.AssertServerAgrees();
    }

    /// <summary>
    /// An offer is open, perhaps under the shop, when the server's profile takes the device's place: the market closes with it,
    /// whether it is the building's or the one that the bar opens over any screen, and opened again it shows its offers with
    /// none of them open.
    /// </summary>
    [Theory, InlineData(false, false), InlineData(false, true), InlineData(true, false)]
    public void An_offer_open_when_the_servers_profile_takes_the_devices_place_closes_with_the_market(bool isOverAll, bool isUnderTheShop)
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        var open = (TestGame game) => isOverAll ? Open(game, game.Controller.marketController.OpenMarketMenu) : Open(game);
        open(game).Tap("Offer_0").WaitFor<MarketPurchasePopup>();
        if (isUnderTheShop)
            game.Tap("ResourceBar/Resource_Gem").WaitFor<ShopMenu>().Settle();

        game.Await(RootNavigator.Instance.ShowAnew(game.Profile));
        game.WaitForGone<ShopMenu>().WaitForGone<MarketMenu>().WaitFor<HomeMenu>();
        open(game).Settle();
        Assert.False(game.IsShowing<MarketPurchasePopup>());
        Assert.True(game.IsShowing("Offer_0"));
        game.AssertServerAgrees();
    }

    // The popup of the line offers to try the purchase again; only once the player cancels has the purchase failed, and says so.
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_purchase_that_fails_with_the_line_down_is_told_once_the_player_cancels(Language language)
    {
        using var game = TestGame.Start(new TestOptions { Settings = new() { OfflineTest = true }, Language = language });
        game.ReadScene();
        Open(game.Settle().CloseAlerts());
        while (game.IsShowing("BigSkipTutorialButton"))
            game.Tap("BigSkipTutorialButton").Run(0.5f);
        var cards = game.Find<MarketMenu>().GetComponentsInChildren<MarketCard>();
        game.Tap(cards.First(card => card.Purchasable!.items[0].itemType == PurchasableItemType.HeroXP).Node.Name);
        game.Tap("ConfirmButton").WaitFor<ConnectionErrorPopup>().Settle();
        Assert.NotEqual(LocalizationManager.GetString("Purchase_Failure"), RootNavigator.Instance.OnScreenMessage.Message);

        game.Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>();
        Assert.Equal(LocalizationManager.GetString("Purchase_Failure"), RootNavigator.Instance.OnScreenMessage.Message);
        Assert.True(game.IsShowing<MarketMenu>());
    }

    // The line stays up, but the server's answer with the catalogue never comes: the market does not open, and nothing tells the
    // player that the line has dropped, which it has not. The popup's Try again opens it.
    [Fact]
    public void A_catalogue_that_never_comes_while_the_line_stays_up_is_not_told_as_a_dropped_line()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.Network.Inject(nameof(IMarketHub.GetMarketCatalogue), Fault.DropAnswer);
        game.Tap("BaseTab").Settle().Tap("MarketBuilding").Pass(15).Settle();
        game.ForgiveErrors("SignalR request timeout");
        game.ForgiveErrors(nameof(IMarketHub.GetMarketCatalogue));
        Assert.True(game.Controller.IsOnline);
        Assert.False(game.IsShowing<MarketMenu>());
        Assert.False(game.IsShowing<ConnectionErrorPopup>(), "The player is told that the line has dropped.");

        game.Tap("CommonPopup/ConfirmButton").WaitFor<MarketMenu>();
        game.AssertServerAgrees();
    }

    // The line drops while the purchase waits for its turn, so that the connection refuses the request before it leaves, and
    // before the game has heard of the drop. Nothing can have been bought: the player is told the line, may cancel, and the game
    // goes on offline, as it was.
    [Fact]
    public void A_purchase_that_the_dropped_line_never_let_leave_is_refused_without_a_reset()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran).CloseAlerts());
        var (gems, xp) = (game.Gems, game.Profile.heroXP);
        BuyAsTheLineDrops(game);

        game.WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>().Pass(5);
        game.ForgiveErrors(nameof(IMetagameOperationHub.ApplyMetagameOperation));
        game.ForgiveErrors("network is down");
        Assert.Equal(0, GameManager.Instance.ResetCount);
        Assert.Equal((gems, xp), (game.Gems, game.Profile.heroXP));
        Assert.True(game.IsShowing<MarketMenu>());

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline).Pass(2).AssertServerAgrees();
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The same purchase, tried again: while the line is down that asks again and buys nothing; once it is back, one tap buys
    // the offer, once, and no second tap is asked for.
    [Fact]
    public void A_purchase_that_the_dropped_line_never_let_leave_is_made_once_the_player_tries_again_with_the_line_back()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran).CloseAlerts());
        var (gems, xp) = (game.Gems, game.Profile.heroXP);
        BuyAsTheLineDrops(game);

        game.WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/ConfirmButton").Pass(1).WaitFor<ConnectionErrorPopup>().Settle();
        Assert.Equal((gems, xp), (game.Gems, game.Profile.heroXP));
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline).Settle();
        game.ForgiveErrors(nameof(IMetagameOperationHub.ApplyMetagameOperation));
        game.ForgiveErrors("network is down");
        var sent = game.Network.Calls.Count;

        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForGone<ConnectionErrorPopup>().Pass(5);
        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        Assert.NotEqual((gems, xp), (game.Gems, game.Profile.heroXP));
        Assert.Single(game.Network.Calls.Skip(sent), nameof(IMetagameOperationHub.ApplyMetagameOperation));
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    // The purchase left, the server made it, and the line broke before its answer came: that one may have been made, so the game
    // starts over, as it must, and the login brings the goods, paid for once.
    [Fact]
    public void A_purchase_that_left_before_the_line_dropped_starts_over_and_is_paid_once()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran).CloseAlerts());
        var (gems, xp) = (game.Gems, game.Profile.heroXP);
        game.Tap("Offer_0").WaitFor<MarketPurchasePopup>();
        game.Network.Inject(nameof(IMetagameOperationHub.ApplyMetagameOperation), Fault.CutAnswer);
        game.Tap("ConfirmButton").Hurry(() => GameManager.Instance.ResetCount == 1, "the start over").WaitForLogin().Settle();
        game.ForgiveErrors();

        Assert.NotEqual((gems, xp), (game.Gems, game.Profile.heroXP));
        Assert.Equal(1, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    // The answer to a purchase is swallowed: the page says it is out, and no other offer can be bought meanwhile; the reset
    // brings the goods, paid once. The next purchase is answered at once and leaves no wait up.
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_purchase_whose_answer_is_swallowed_says_it_is_out_until_the_game_starts_over(Language language)
    {
        using var game = Open(TestGame.Start(Profiles.Veteran, language).CloseAlerts());
        var (gems, xp) = (game.Gems, game.Profile.heroXP);
        Assert.False(game.IsShowing("WaitNote"));
        game.Tap("Offer_0").WaitFor<MarketPurchasePopup>();
        var sent = game.Network.Calls.Count;
        game.Network.Inject(nameof(IMetagameOperationHub.ApplyMetagameOperation), Fault.DropAnswer);
        game.Tap("ConfirmButton").WaitForGone<MarketPurchasePopup>().Screenshot<MarketMenu>("Buying", afterSeconds: 1);
        Assert.Equal(LocalizationManager.GetString("Shop_Status_Loading"), game.TextOf("MarketMenu/WaitNote/Words"));
        game.Tap("Offer_1").Run(1);
        Assert.False(game.IsShowing<MarketPurchasePopup>());
        Assert.True(game.IsShowing("WaitNote"));

        game.Hurry(() => GameManager.Instance.ResetCount == 1, "the start over").WaitForLogin().Settle();
        game.ForgiveErrors();
        Assert.NotEqual((gems, xp), (game.Gems, game.Profile.heroXP));
        Assert.Single(game.Network.Calls.Skip(sent), nameof(IMetagameOperationHub.ApplyMetagameOperation));

        Open(game.CloseAlerts());
        Assert.False(game.IsShowing("WaitNote"));
        game.Tap("Offer_1").WaitFor<MarketPurchasePopup>().Tap("ConfirmButton").WaitForGone<MarketPurchasePopup>().Settle();
        Assert.False(game.IsShowing("WaitNote"));
        Assert.Equal(2, game.Network.Calls.Skip(sent).Count(call => call == nameof(IMetagameOperationHub.ApplyMetagameOperation)));
        game.AssertServerAgrees();
    }

    [Fact]
    public void The_countdown_stops_at_zero()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran).CloseAlerts());
        Assert.NotEqual("00:00:00", game.TextOf("MarketMenu/Timer"));

        game.Jump(TimeSpan.FromHours(25)).Run(0.1f);

        Assert.Equal("00:00:00", game.TextOf("MarketMenu/Timer"));
    }

    [Fact]
    public void A_stat_line_comes_back_for_the_next_piece_that_has_the_stat()
    {
        using var game = TestGame.Start();
        var line = game.Show(new EquipmentPurchaseInfoLine("Icon_Heart", "Market_Stat_Health"));

        line.SetAmount(0);
        Assert.False(line.Node.ActiveSelf);
        line.SetAmount(1);
        Assert.True(line.Node.ActiveSelf);
    }

    private static TestGame Open(TestGame game, Func<Task>? open = null)
    {
        game.Await((open ?? RootNavigator.Instance.ShowMarket)());
        return game.WaitFor<MarketMenu>().Run(0.5f);
    }

    // The line drops while the purchase waits for its turn, so that the connection refuses the request before it leaves.
    private static void BuyAsTheLineDrops(TestGame game)
    {
        game.Tap("Offer_0").WaitFor<MarketPurchasePopup>();
        using (game.HoldOperations())
        {
            game.Tap("ConfirmButton");
            game.Network.IsUp = false;
        }
    }
}
