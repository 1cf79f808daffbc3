/*
 * Follows the shop's offers from the alert that announces them to the page where they are bought
 * or claimed. A test starts a game whose profile, and where needed the server's shop
 * configuration, makes the alert due, then goes through the alert's button into the shop. Rewards
 * are measured against amounts read before the first tap, and the tests that claim something end
 * by comparing the client with the server. The last test breaks the way into the shop and checks
 * that a second try still reaches the page the alert meant.
 */
namespace Kelvast.Tests;

public class OfferTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_starter_offer_goes_from_its_alert_to_its_last_claim(Language language)
    {
        // The show condition is set to province 5, level 2, the very place where the profile
        // stands, so the offer is due as soon as the game starts.
        using var game = TestGame.Start(new TestOptions
        {
            Profile = Profiles.Veteran + Profiles.At(5, 2),
            Language = language,
            Network = network => network.EditGameData<ShopConfig>(
                shop => shop.starterOffer!.ShowCondition = new() { provinceIndex = 5, levelIndex = 2 }),
        });
        var gems = game.Gems;

        // The daily rewards alert is due as well, and must not open under the shop and take its back button.
        game.Screenshot<StarterOfferAlertPopup>().Tap("OpenShopButton").Screenshot<ShopMenu>("starter");
        Assert.True(game.IsShowing("BackButton"));

        // Claiming before buying leads to an error popup with a PurchaseButton of its own. That
        // popup must be gone before the name is tapped again, or the second tap could hit the same
        // button.
        game.Tap("Claimable_Temple/ClaimButton").Screenshot<StarterOfferClaimErrorPopup>().Tap("PurchaseButton");
        game.WaitForGone<StarterOfferClaimErrorPopup>().Tap("PurchaseButton").FinishPurchase().Screenshot<ShopMenu>("starterBought");
        Assert.False(game.IsShowing("Page_StarterOffer/BuyButton"));

        foreach (var province in (string[])["Temple", "Docks", "Arcades", "Foundry", "SaltFlats"])
            game.Tap($"Claimable_{province}/ClaimButton").Pass(2);

        // The gems were read before the purchase, so 100 + 1150 = 1250 covers the purchase and all
        // five claims together. With the last claim made, the offer's tab goes too.
        Assert.Equal(gems + 100 + 1150, game.Gems);
        Assert.False(game.Settle().IsShowing("Tab_StarterOffer"));
        game.AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_first_purchase_alert_leads_to_the_gems(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.sagaMapProgress = FirstPurchaseLevel), language);

        game.Screenshot<FirstPurchaseOfferAlertPopup>().Tap("OpenShopButton").WaitFor<ShopMenu>();

        Assert.True(game.IsShowing("Page_Gem"));
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Daily_rewards_are_claimed_from_the_alert_on_two_days_running(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language);
        var (gems, gold) = (game.Gems, game.Gold);

        game.Screenshot<DailyRewardsAlertPopup>().Tap("OpenShopButton").WaitFor<ShopMenu>().Tap("Page_DailyRewards/ClaimButton");
        // The second tap on the page's claim button must yield nothing: the gems stay at 100 above
        // the start, not 200.
        game.Tap("CollectButton").WaitForGone<RewardPopupPanel>().Screenshot<ShopMenu>("calendar").Tap("Page_DailyRewards/ClaimButton");
        Assert.Equal((gems + 100, gold), (game.Gems, game.Gold));
        Assert.True(game.IsShowing("Day_0/ClaimedMark") && game.IsShowing("Day_1/Timer"));
        // A restart on the same day must not bring the alert back, since that day's reward is
        // taken.
        Assert.False(game.Restart().IsShowing<DailyRewardsAlertPopup>());

        // A day later the alert is due again. Day_1 pays 2000 gold, and the gems stay at the first
        // day's 100.
        game.Restart(TimeSpan.FromDays(1)).Tap("OpenShopButton").WaitFor<ShopMenu>().Tap("Day_1/ClaimDayButton").Tap("CollectButton");
        Assert.Equal((gems + 100, gold + 2000), (game.Gems, game.Gold));
        game.AssertServerAgrees();
    }

    // The daily rewards' alert leads to their page; the server leaves the catalogue unanswered, and trying again opens the shop
    // where the alert led, not on its first page. The same holds with the line down as the shop is asked for.
    [Theory, InlineData(false), InlineData(true)]
    public void Trying_again_after_a_shop_that_failed_to_open_lands_on_the_page_asked_for(bool isLineDown)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.WaitFor<DailyRewardsAlertPopup>().Settle();
        if (isLineDown)
        {
            game.Network.IsUp = false;
            // Waits until the client itself has noticed the drop, so that the shop is asked for in
            // the offline state.
            game.Hurry(() => !game.Controller.IsOnline);
        }
        else
        {
            game.Network.Inject(nameof(IShopHub.GetShopCatalog), Fault.DropAnswer);
        }

        // The failure shows in a different popup in each case, but the button that tries again has
        // the same name in both.
        var popup = isLineDown ? "ConnectionErrorPopup" : "CommonPopup";
        game.Tap("OpenShopButton").Hurry(() => game.IsShowing($"{popup}/ConfirmButton"), "the popup", seconds: 30).Settle();
        Assert.False(game.IsShowing<ShopMenu>());
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the login", seconds: 30).Settle();
        game.ForgiveErrors();

        game.Tap($"{popup}/ConfirmButton").WaitFor<ShopMenu>().Settle();
        Assert.Equal(ShopCategoryType.DailyRewards, game.Find<ShopMenu>().selectedCategory);
        Assert.True(game.IsShowing("Page_DailyRewards/ClaimButton"));
        // Trying again must open the shop within the running game, without starting it over.
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    /// <summary>
    /// Builds a new object at each read, so the profiles of separate runs do not share one progress
    /// object.
    /// </summary>
    private static SagaMapProgress FirstPurchaseLevel => new() { provinceIndex = 1, levelIndex = 2 };
}
