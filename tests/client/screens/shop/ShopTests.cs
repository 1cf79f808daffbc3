/*
 * Plays the shop from opening a page to the granted goods, including the ways a purchase can go
 * wrong: too few gems, a refusal by the server, a slow answer, a lost line and a double click. A
 * test opens the shop on a category, buys through the popup and compares gems, goods and page with
 * values read beforehand. The network of the test game is the lever: it delays calls by name,
 * rewrites answers or goes down. Most purchases finish with a check that client and server hold
 * the same profile, which needs the line up and the purchase completed.
 */
using Kelvast.Tests.Controllers;
using Status = Kelvast.Menu.PurchaseStatusView.PurchaseStatus;

namespace Kelvast.Tests;

public class ShopTests
{
    /// <summary>
    /// These names must match the hub methods as they are called. They are plain strings, so a
    /// mismatch would not fail to compile; the delay would simply hold nothing up.
    /// </summary>
    private const string OperationCall = "ApplyMetagameOperation";
    private const string CatalogueCall = "GetShopCatalog";

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_first_gem_pack_is_doubled_once_and_unlocks_a_hero(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language).CloseAlerts().OpenShop(ShopCategoryType.FirstPurchaseOffer);
        // Before any purchase the hero can be seen but not claimed: the button is there and cannot
        // be pressed.
        var (gems, gold) = (game.Gems, game.Gold);
        Assert.False(game.Find("Page_FirstPurchaseOffer/ClaimButton").GetComponent<Button>()!.Interactable);

        game.Tap("Tab_Gem").Screenshot<ShopMenu>("gems");
        Assert.Equal("50 + 50", game.TextOf("Shop_Item_Gems1/Amount"));
        game.Tap("Shop_Item_Gems1/BuyButton").Screenshot<GemConfirmPopup>().Tap("Window/BuyButton");
        game.WaitForStatus(Status.Success).Screenshot<PurchasePopup>("success").FinishPurchase();
        // The first pack brings 50 + 50 = 100 gems and costs 4000 gold.
        Assert.Equal((gems + 100, gold - 4000), (game.Gems, game.Gold));

        Assert.False(game.IsShowing("FirstTimeBonus"));
        game.Tap("Shop_Item_Gems1/BuyButton").Tap("Window/BuyButton").FinishPurchase();
        // The bonus is used up, so the second pack adds only 50: 100 + 50 = 150 above the start.
        Assert.Equal(gems + 150, game.Gems);

        // The purchases have made the hero claimable, which the badge on the tab announces.
        // Claiming adds the hero to the profile and removes the tab.
        Assert.True(game.IsShowing("Tab_FirstPurchaseOffer/Badge"));
        game.Tap("Tab_FirstPurchaseOffer").Screenshot<ShopMenu>("first").Tap("Page_FirstPurchaseOffer/ClaimButton");
        game.Screenshot<RewardPopupPanel>().Tap("CollectButton").WaitForGone<RewardPopupPanel>();
        Assert.Contains(game.Profile.heroes, hero => hero.unitID == UnitID.Shotgun);
        Assert.False(game.IsShowing("Tab_FirstPurchaseOffer"));
        game.AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_player_short_of_gems_lands_on_the_gem_page(Language language)
    {
        // Ten gems are too few for the summon ticket, so the purchase must stop at the popup about
        // the missing resource.
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gem = 10), language).CloseAlerts();
        game.OpenShop(ShopCategoryType.Bundle).Screenshot<ShopMenu>("supplies").Tap("Page_Bundle/Tab_1").Screenshot<ShopMenu>("bundles");
        game.Tap("Tab_Ticket").Screenshot<ShopMenu>("tickets");
        game.Tap("Shop_Item_SummonTicket/BuyButton").Screenshot<PurchasePopup>().Tap("PurchaseButton");

        game.Screenshot<NotEnoughResourcePopup>().Tap("OpenShopButton").WaitForGone<NotEnoughResourcePopup>();

        Assert.True(game.IsShowing("Page_Gem"));
        // The way to the gem page has to close the purchase popup as well as the one on top of it,
        // and take no gems.
        Assert.False(game.IsShowing<PurchasePopup>());
        Assert.Equal(10, game.Gems);
        // A single step back must reach the home menu, so the trip to the gem page may not have
        // stacked a second shop.
        game.Back().WaitFor<HomeMenu>().AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_daily_offer_sells_out_and_is_back_the_next_day(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language).CloseAlerts().OpenShop(ShopCategoryType.DailyOffer);
        // Read before both purchases, so the 120 at the end is two payments of 60, one on each
        // day.
        var gems = game.Gems;

        // Closed by the back key, which must refresh the page as the button does.
        game.Tap("Shop_Item_DailyDrill/BuyButton").Tap("PurchaseButton").WaitForStatus(Status.Success).Back().WaitForGone<PurchasePopup>();
        // The item is tapped again once sold out. It must keep its mark and open no popup.
        game.Screenshot<ShopMenu>("daily").Tap("Shop_Item_DailyDrill/BuyButton").Settle();
        Assert.True(game.IsShowing("Shop_Item_DailyDrill/SoldOut"));
        Assert.False(game.IsShowing<PurchasePopup>());

        game.Restart(TimeSpan.FromDays(1)).CloseAlerts().OpenShop(ShopCategoryType.DailyOffer);
        Assert.False(game.IsShowing("SoldOut"));
        game.Tap("Shop_Item_DailyDrill/BuyButton").Tap("PurchaseButton").FinishPurchase();
        Assert.Equal(gems - 120, game.Gems);
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_daily_offer_whose_purchase_the_server_refused_shows_as_the_server_holds_it()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().OpenShop(ShopCategoryType.DailyOffer);
        game.Tap("Shop_Item_DailyDrill/BuyButton").Tap("PurchaseButton").FinishPurchase();
        // Read after the first purchase, so the 60 at the end is the last purchase alone; the
        // refused one in between must cost nothing.
        var gems = game.Gems;

        // The device's day turns three minutes before the server's: near enough for the clock check, early for the shop.
        var toRefresh = new DateTime(2026, 3, 5, 4, 0, 0, DateTimeKind.Utc) - game.Clock.GetUtcNow().UtcDateTime;
        // The jump stops two minutes short of the server's refresh, and the clock error puts the
        // device three minutes ahead. The device thus reads one minute past the refresh, while the
        // server still has two to go.
        game.Jump(toRefresh - TimeSpan.FromMinutes(2)).SetClockError(TimeSpan.FromMinutes(3)).Pass(3);
        // The error is small enough that the clock check does not block the game; otherwise the
        // taps below would not reach the shop.
        Assert.False(game.IsShowing<Blocker>());
        // By the device's clock the offer is on sale again, so the popup opens. The server still
        // counts it as bought and refuses.
        game.Tap("Shop_Item_DailyDrill/BuyButton").Tap("PurchaseButton").WaitForStatus(Status.Failure).Back().WaitForGone<PurchasePopup>();
        game.ForgiveErrors(OperationCall);

        // After the refusal the page must follow the server rather than the device's clock: the
        // item is sold out again and does not open.
        game.Settle().Tap("Shop_Item_DailyDrill/BuyButton").Settle();
        Assert.False(game.IsShowing<PurchasePopup>());
        Assert.True(game.IsShowing("Shop_Item_DailyDrill/SoldOut"));

        // The server's day turns, and the catalogue that it sends then has the offer on sale.
        game.Jump(TimeSpan.FromMinutes(3)).Back().WaitFor<HomeMenu>().OpenShop(ShopCategoryType.DailyOffer);
        Assert.False(game.IsShowing("Shop_Item_DailyDrill/SoldOut"));
        game.Tap("Shop_Item_DailyDrill/BuyButton").Tap("PurchaseButton").FinishPurchase();
        Assert.Equal(gems - 60, game.Gems);
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_quick_press_beside_a_tab_on_the_first_item_that_its_click_showed_opens_nothing()
    {
        // The tabs stay where they are, and the ticket page's first item comes up just right of its tab, where a gem pack stood.
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().OpenShop(ShopCategoryType.Gem);
        var tab = game.Find("Tab_Ticket").WorldBox;
        // The tab's right edge as a screen point. The tap goes 3 to its left, onto the tab, and
        // the press 18 to its right, onto the item that the tap brought up.
        var edge = Camera.WorldToScreen(new Vector2(tab.Max.X, tab.Position.Y), Camera.MainView);
        game.Tap(edge - new Vector2(3, 0)).Run(0.2f);
        // Makes sure that the ticket item already lies under the point. Without this the test
        // would also pass if the press hit nothing.
        Assert.Contains("Shop_Item_SummonTicket", game.Game.Drawing.HitTest(edge + new Vector2(18, 0))!.Path);
        // The press is marked as the repeat of a click, as the second half of a double click would
        // be, and must not count for an item that has only just appeared.
        game.Press(edge + new Vector2(18, 0), repeatsClick: true).Release();
        Assert.False(game.Settle().IsShowing<PurchasePopup>());

        // An ordinary tap on the same point does open the popup, which shows that the press was
        // ignored for its timing and not for its place.
        game.Tap(edge + new Vector2(18, 0));
        game.WaitFor<PurchasePopup>();
    }

    [Fact]
    public void A_purchase_that_outlives_its_popup_refreshes_the_shop_and_leaves_the_next_popup_alone()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().OpenShop(ShopCategoryType.DailyOffer);
        // The answer takes 1.5 seconds, which leaves time to close the popup while it is loading
        // and to open another item's.
        game.Network.Delays[OperationCall] = 1.5f;
        game.Tap("Shop_Item_DailyDrill/BuyButton").Tap("PurchaseButton").WaitForStatus(Status.Loading);
        game.Tap("PurchaseButton").WaitForGone<PurchasePopup>().Tap("Shop_Item_DailyScout/BuyButton");

        // The result is not needed. Finding the mark shows that the late answer has come and
        // refreshed the shop, so the status below is read after it.
        game.Find("Shop_Item_DailyDrill/SoldOut");

        // The new popup must still be asking for confirmation; the outcome of the other purchase
        // may not be shown in it.
        Assert.Equal(Status.Confirm, game.Find<PurchaseStatusView>().Status);
        game.Network.Delays.Clear();
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_refresh_waits_for_the_one_under_way()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().OpenShop(ShopCategoryType.Ticket);
        var shop = game.Find<ShopMenu>();
        game.Network.Delays[CatalogueCall] = 1;
        // Both refreshes are started before either is awaited, and the catalogue takes a second
        // for each. Run side by side they would end together; in turn, the second is still waiting
        // for its own answer half a second after the first has ended.
        var (first, second) = (shop.RefreshShopMenu(), shop.RefreshShopMenu());

        Assert.True(game.Await(first));
        game.Run(0.5f);
        Assert.False(second.IsCompleted);
        Assert.True(game.Await(second));
        // Two refreshes in a row must replace the page and not add another beside it.
        Assert.Single(shop.Node.FindAll("Page_Ticket"));
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_bundle_shows_its_hero_and_its_weekly_limit(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language).CloseAlerts();
        // Rewrites the catalogue on its way to the client, so it must be in place before the shop
        // is opened. The first pack of the last bundle group gets a weekly limit of 3 and a hero
        // ahead of the items it already had.
        game.Network.EditAnswers<GetShopCatalogResponse>(answer =>
        {
            var bundles = answer.ShopCatalogue!.Categories.OfType<GroupedShopCategory>().First(category => category.type == ShopCategoryType.Bundle);
            var pack = bundles.groups!.Last().purchasables.First();
            var hero = new PurchasableHeroItem { unitId = UnitID.Fencer, rank = 1 };
            (pack.weeklyLimit, pack.items) = (3, [new() { itemType = PurchasableItemType.Hero, item = hero, amount = 1 }, .. pack.items]);
        });

        game.OpenShop(ShopCategoryType.Bundle).Tap("Page_Bundle/Tab_1").Screenshot<ShopMenu>("heroBundle");
        Assert.NotNull(game.Find("Shop_Item_Recruiter").GetComponentInChildren<HeroCard>());
        // The expected words are built from the localized pattern with the 3 set above, so the
        // check holds in whatever language the test runs.
        Assert.Contains(string.Format(LocalizationManager.GetString("Shop_Limit"), 3), game.TextOf("Shop_Item_Recruiter"));
        game.Tap("Shop_Item_Recruiter/BuyButton").Screenshot<PurchasePopup>("heroBundle");
    }

    [Fact]
    public void A_purchase_cut_off_after_paying_is_granted_once_at_the_next_login()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().OpenShop(ShopCategoryType.Ticket);
        var (gems, tickets) = (game.Gems, Tickets());
        // The answer itself is left alone; its arrival is used as the moment to cut the line, if
        // the client's gems still stand at the starting amount. With &= the callback can only take
        // the line down, so it is brought back by hand further on.
        game.Network.EditAnswers<MetagameOperationResponse>(_ => game.Network.IsUp &= game.Gems != gems);
        game.Tap("Shop_Item_SummonTicket/BuyButton").Tap("PurchaseButton").Hurry(game.IsShowing<ConnectionErrorPopup>);
        // The state between the two halves of a purchase: the server has taken the 100 gems, but
        // its ticket count is unchanged.
        Assert.Equal((gems - 100, tickets), (game.ServerProfile().gem, game.ServerProfile().GetResource<long>(ResourceType.NormalGachaTicket)));
        game.ExpectError("The network is down").ForgiveErrors();

        game.Network.IsUp = true;
        // The restart after the login gives a second grant or a second payment the chance to show.
        // The totals allow one of each: 100 gems less and one ticket more.
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForLogin().Restart().AssertServerAgrees();

        Assert.Equal((gems - 100, tickets + 1), (game.Gems, Tickets()));

        // Reads the profile that is current at the time of the call, so it can be used both before
        // the purchase and after the restart.
        long Tickets() => game.Profile.GetResource<long>(ResourceType.NormalGachaTicket);
    }

    [Fact]
    public void The_shop_stays_closed_offline_and_keeps_saying_why()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.Network.IsUp = false;
        // The shop is asked for only once the client knows that it is offline.
        game.WaitUntil(() => game.Controller.ConnectionMode == ConnectionMode.Offline);

        game.Await(RootNavigator.Instance.Navigator.Show<ShopMenu>());
        // Trying again with the line still down must bring the popup back, not leave the player
        // without an explanation.
        game.WaitFor<ConnectionErrorPopup>().Tap("ConfirmButton").Run(1);

        Assert.True(game.IsShowing<ConnectionErrorPopup>());
        Assert.False(game.IsShowing<ShopMenu>());
        game.ForgiveErrors("The network is down");
    }

    /// <summary>
    /// A factor of 0 puts no number before the X. 1.5 keeps its tenth, while 2.05 has none and is
    /// written as 2X, neither 2.0X nor 2.1X.
    /// </summary>
    [Theory]
    [InlineData(0, "X 100"), InlineData(2, "2X 100"), InlineData(1.5f, "1.5X 100"), InlineData(2.05f, "2X 100")]
    public void A_multiplier_shows_its_tenths_only_when_it_has_any(float factor, string expected) =>
        Assert.Equal(expected, PurchaseItemView.FormatAmount(100, factor));

    [Theory]
    [InlineData(false, "Shop"), InlineData(false, "Market"), InlineData(true, "Shop"), InlineData(true, "Market")]
    public void A_double_click_on_buy_buys_once_and_the_second_click_answers_nothing(bool offlineTest, string road)
    {
        // The online profile gets plenty of gold, so that a purchase cannot fail for want of it.
        using var game = offlineTest
            ? TestGame.Start(new TestOptions { Settings = new() { OfflineTest = true } })
            : TestGame.Start(Profiles.Veteran + (profile => profile.gold = 100_000));
        if (offlineTest)
            game.ReadScene();
        // The reset count is taken as a starting value and compared later, so the test does not
        // depend on its being zero here.
        var (profile, resets) = (game.Settle().CloseAlerts().Profile, GameManager.Instance.ResetCount);
        var (gems, xp) = (game.Gems, profile.heroXP);

        if (road == "Shop")
        {
            game.OpenShop(ShopCategoryType.Gem).Tap("Shop_Item_Gems2/BuyButton").DoubleClick("Window/BuyButton").Run(1);
        }
        else
        {
            game.Await(RootNavigator.Instance.ShowMarket());
            // The tutorial's skip button is tapped as often as it comes back, with half a second
            // for the menu to show it each time, so that it is out of the way before a card is
            // tapped.
            while (game.WaitFor<MarketMenu>().Run(0.5f).IsShowing("BigSkipTutorialButton"))
                game.Tap("BigSkipTutorialButton");
            var cards = game.Find<MarketMenu>().GetComponentsInChildren<MarketCard>();
            // The card is picked by what it sells and not by its place, because the check below
            // counts hero XP.
            game.Tap(cards.First(card => card.Purchasable!.items[0].itemType == PurchasableItemType.HeroXP).Node.Name);
            game.DoubleClick("ConfirmButton").Run(1);
        }

        // The built-in profile cannot buy without a server: it is told so, and keeps what it has until it chooses to try again.
        Assert.Equal(offlineTest, game.IsShowing<ConnectionErrorPopup>());
        Assert.False(game.IsShowing<GemConfirmPopup>() || game.IsShowing<MarketPurchasePopup>());
        Assert.Equal((resets, profile), (GameManager.Instance.ResetCount, game.Profile));
        var bought = offlineTest ? 0 : 1;
        // One purchase gives 240 gems or 1200 XP; a second click that also bought would give 480
        // or 2400. The amount that the chosen road does not sell must stay as it was, and offline
        // both do.
        Assert.Equal(road == "Shop" ? (gems + bought * 240, xp) : (gems, xp + bought * 1200), (game.Gems, game.Profile.heroXP));
        // Nothing can have been bought, so trying again does not start the game over.
        if (offlineTest)
            game.Tap("ConnectionErrorPopup/ConfirmButton").Settle();
        Assert.Equal(resets, GameManager.Instance.ResetCount);
    }
}
