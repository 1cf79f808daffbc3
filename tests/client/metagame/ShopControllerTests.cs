/*
 * Buys from the shop and the market and checks that the price is taken once and the goods arrive,
 * whatever happens to the calls in between. A shop purchase makes two online operations, first the
 * payment and then the completion, and the faults are aimed at one or the other by their order. A
 * purchase that stops between the two is finished at the next login, so tests log in again before
 * comparing gems and the server's profile.
 */
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Controllers;

public class ShopControllerTests
{
    private static ShopCatalogue Catalogue(TestGame game) => game.Await(game.Controller.shopController.GetShopCatalogue())!;

    /// <summary>
    /// Picks the cheapest item with a real gem price, so that a veteran can afford it: of prices 0,
    /// 20 and 50 it takes 20. Free items are left out because they would not show whether a price
    /// was paid. With no such item the result is null despite the return type.
    /// </summary>
    internal static Purchasable ItemForGems(TestGame game) => game
        .Await(game.Controller.metagame.shopComponent.GetAllPurchasables(Catalogue(game)))
        .Where(item => item.GetResourcePaymentInfo() is { ResourceType: ResourceType.Gem, ResourceAmount: > 0 })
        .MinBy(item => item.GetResourcePaymentInfo()!.ResourceAmount)!;

    [Fact]
    public void A_purchase_takes_the_price_grants_the_goods_and_is_recorded()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (item, gems) = (ItemForGems(game), game.Profile.gem);

        var purchase = game.Await(game.Controller.purchaseController.Purchase(item))!;

        Assert.Equal(PaymentStatus.Success, game.Controller.purchaseController.GetPaymentStatus(purchase.guid));
        Assert.Equal(gems - item.GetResourcePaymentInfo()!.ResourceAmount, game.Profile.gem);
        game.Pass(2).AssertServerAgrees();
    }

    [Fact]
    public void What_the_player_cannot_pay_is_never_sent()
    {
        // Without gems any price above zero is out of reach, both for the item and for the
        // market's refresh.
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.gem = 0));

        Assert.Null(game.Await(game.Controller.purchaseController.Purchase(ItemForGems(game))));
        Assert.False(game.Await(game.Controller.marketController.ForceRefresh()));

        // The client turns both down by itself, before anything goes to the server.
        Assert.Equal(0, game.CallCount(OnlineOperation));
    }

    [Fact]
    public void A_purchase_whose_completion_was_lost_is_finished_at_the_next_login()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        // Faults are used up in the order they were injected: the payment passes untouched and the
        // completion is refused.
        game.Network.Inject(OnlineOperation, Fault.None);
        game.Network.Inject(OnlineOperation, Fault.Refuse);

        Assert.Null(game.Await(game.Controller.purchaseController.Purchase(ItemForGems(game))));
        game.ForgiveErrors(OnlineOperation);

        game.Restart().Pass(2).AssertServerAgrees();
        game.Restart();
        // Three calls in all: the payment, the refused completion and the completion made after
        // the first restart. The second restart adds none, so a finished purchase is not completed
        // again.
        Assert.Equal(3, game.CallCount(OnlineOperation));
    }

    // The goods come with the next login, as for any purchase that stopped between its two steps.
    [Fact]
    public void A_purchase_paid_as_a_reset_drops_the_game_is_finished_at_the_next_login()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (item, gems) = (ItemForGems(game), game.Profile.gem);
        game.DropTheGameAtTheNextAnswer();

        Assert.Null(game.Await(game.Controller.purchaseController.Purchase(item)));

        game.LogInAgain().AssertServerAgrees();
        Assert.Equal(2, game.CallCount(OnlineOperation));
        Assert.Equal(gems - item.GetResourcePaymentInfo()!.ResourceAmount, game.Profile.gem);
        // Looks at the saved purchases too, since one left unfinished there would be taken up
        // again at a later login.
        Assert.All(game.Controller.purchaseController.GetSavedPurchases()!, purchase => Assert.Equal(PaymentStatus.Success, purchase.payment.status));
    }

    /// <summary>
    /// A minimised game takes in the answers on their way and its clock stands still; a machine asleep does neither, and a call that
    /// its sleep outlasts runs out of time. The completion is then found applied by the server, and the server's profile is taken.
    /// A request that arrives within the absence is answered as usual, and an answer that comes too late in play is reported.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600, Fault.LateRequest, 1, false, 1)]
    [InlineData(3, Fault.LateRequest, 1, false, 0)]
    [InlineData(3, Fault.LateAnswer, 15, true, 1)]
    public void A_completion_on_its_way_through_a_minimise_counts_once(
        int absence, Fault lateness, float seconds, bool isReported, int resets)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (item, gems) = (ItemForGems(game), game.Profile.gem);
        // The untouched first call is the payment, so the lateness falls on the completion.
        game.Network.Inject(OnlineOperation, Fault.None);
        game.Network.Inject(OnlineOperation, lateness);
        game.Network.Lateness = seconds;

        var purchase = game.Controller.purchaseController.Purchase(item);
        // The game must be minimised only after the completion has left, or the absence would fall
        // between the two steps instead.
        game.WaitUntil(() => game.CallCount(OnlineOperation) == 2, what: "the completion to be sent");
        // In the rows, a request 1 second late arrives within an absence of 3 seconds and needs no
        // reset. An answer 15 seconds late outlasts those 3 seconds and runs out of time in play.
        // An absence of 26 hours ends in a reset without a reported timeout.
        game.Minimise(TimeSpan.FromSeconds(absence)).Pass(seconds).WaitForLogin();

        game.ForgiveCallsOvertakenByAbsences();
        // ForgiveErrors gives the number of errors it found, so this also checks that no timeout
        // is reported in the other rows.
        Assert.Equal(isReported, game.ForgiveErrors("SignalR request timeout, Server Method: ApplyMetagameOperation") > 0);
        if (isReported)
            game.ExpectError("Failed to get response form ApplyMetagameOperation").ForgiveErrors(" operartion was unsuccessful");
        // Whether it succeeded or not, the purchase must end and not leave its caller waiting.
        Assert.True(purchase.IsCompleted);
        // The price is taken exactly once in each row, with or without a reset.
        Assert.Equal((resets, gems - item.GetResourcePaymentInfo()!.ResourceAmount), (GameManager.Instance.ResetCount, game.Profile.gem));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_refused_completion_is_no_success_even_with_a_record()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.Network.EditAnswers<MetagameOperationResponse>(answer =>
        {
            // Only the completion is turned into a failure, and its response data stays in place,
            // so the client must go by the result and not by the presence of data.
            if (answer.responseData is CompletePurchaseResponseData)
                answer.operationResult = MetagameOperationResult.Fail;
        });

        Assert.Null(game.Await(game.Controller.purchaseController.Purchase(ItemForGems(game))));
        // Both steps were sent, so the null comes from the altered second answer and not from an
        // earlier refusal.
        Assert.Equal(2, game.CallCount(OnlineOperation));
    }

    [Fact]
    public void Offer_pages_leave_the_catalogue_once_claimed()
    {
        var claimable = new StarterOfferClaimable { ClaimableId = "Gems", ResourceType = ResourceType.Gem, amount = 5 };
        // The first purchase offer is unlocked and one starter claimable is added by hand, so that
        // both offers can be claimed.
        using var game = TestGame.Start(Profiles.Veteran + (profile =>
        {
            profile.firstPurchaseOffer = new() { Unlocked = true };
            profile.starterOfferClaimables = [claimable];
        }));
        var shop = game.Controller.shopController;
        Assert.Equal(
            [(ShopCategoryType.FirstPurchaseOffer, true), (ShopCategoryType.DailyRewards, true)],
            Catalogue(game).Categories.TakeLast(2).Select(page => (page.type, page.CanShowExclamationMark)));

        Assert.NotNull(game.Await(shop.ClaimFirstPurchaseRewards()));
        Assert.Null(game.Await(shop.ClaimFirstPurchaseRewards()));
        Assert.True(game.Await(shop.ClaimStarterOffer(claimable)));
        Assert.False(game.Await(shop.ClaimStarterOffer(claimable)));

        game.AssertServerAgrees();
        // The answer is edited to mark the starter offer as purchased, while the first purchase
        // offer was really claimed above; the client must leave out both pages. Single throws
        // unless the answer holds exactly one starter page.
        game.Network.EditAnswers<GetShopCatalogResponse>(answer =>
            answer.ShopCatalogue!.Categories.OfType<StarterOfferShopCategory>().Single().Purchased = true);
        Assert.DoesNotContain(Catalogue(game).Categories, page => page is FirstPurchaseOfferCategory or StarterOfferShopCategory);
    }

    [Fact]
    public void The_market_sells_each_item_once_and_refreshes_for_a_price()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var market = game.Controller.marketController;
        var hub = game.Controller.NetworkHubProvider!.GetHub<IMarketHub>()!;
        // The item comes straight from the hub and is used for both purchases, so the second one
        // asks for something already sold.
        var item = game.Await(hub.GetMarketCatalogue(new()))!.Catalogue!.Purchasables[0];

        Assert.True(game.Await(market.Purchase(item)));
        Assert.False(game.Await(market.Purchase(item)));
        Assert.True(game.Await(market.ForceRefresh()));

        game.Pass(2).AssertServerAgrees();
        // One step only: neither the refused second purchase nor the paid refresh counts for the
        // quest.
        Assert.Equal(1, game.Profile.questState.GetQuests(QuestID.PurchaseItem)[0].currentStep);
    }
}
