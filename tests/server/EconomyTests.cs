/*
 * Covers summons, shop purchases and the market, with the server deciding on every order. A shop
 * purchase goes through a payment and then a completion, and the tests stop between the two to
 * check limits and recovery. Market offers are bought in one call and hold until a refresh or a
 * new day. Prepare and Edit set up the profile and the game data before the client joins, and
 * Clock moves time on without waiting.
 */
namespace Kelvast.LocalServer.Tests;

public class EconomyTests : ServerTest
{
    [Theory]
    [InlineData(GachaSummonType.Normal, 10), InlineData(GachaSummonType.Normal, 0), InlineData(GachaSummonType.Normal, -1)]
    [InlineData(GachaSummonType.Legendary, 1), InlineData(GachaSummonType.Featured, 1)]
    public async Task A_summon_that_cannot_be_had_leaves_even_the_pity_count_alone(GachaSummonType type, int count)
    {
        // One gem and one featured ticket are too little for the summons tried here; the counts 0
        // and -1 must be refused whatever the player owns.
        Prepare(profile => (profile.gem, profile.gachaState.featuredTicket) = (1, 1));
        var client = await Join();

        await client.AssertRefused(Code.PullGacha, new GachaPullArg { SummonType = type, PullCount = count });
    }

    [Fact]
    public async Task Logging_in_again_does_not_bring_the_same_pulls_back()
    {
        var client = await Join();
        var pulls = new HashSet<string>();
        for (var login = 0; login < 8; login++)
        {
            var summon = await client.Online<GachaPullResponseData>(Code.PullGacha, new GachaPullArg { PullCount = 1 });
            pulls.Add(SharedJson.Serialize(summon.EvaluationResult.pullResults));
            await client.Login();
        }

        // If each login restarted the random sequence, the eight pulls would repeat one another.
        // Asking for more than three different results leaves room for chance duplicates.
        Assert.True(pulls.Count > 3);
    }

    [Fact]
    public async Task An_online_operation_with_a_used_index_is_refused()
    {
        var client = await Join();
        var summon = new GachaPullArg { PullCount = 1 };
        await client.Online<GachaPullResponseData>(Code.PullGacha, summon);

        // The request is built by hand to reuse index 0, which the summon before it has taken; the
        // client's own helper would move on to a new index.
        var repeat = new MetagameOperation(Code.PullGacha, 0, summon).CreateRequest();

        Assert.False((await client.Call<MetagameOperationResponse>("ApplyMetagameOperation", repeat)).IsSuccessful);
        AssertServerAgrees(client);
    }

    [Fact]
    public async Task A_paid_purchase_survives_a_crash_and_is_completed_once_by_its_buyer()
    {
        var buyer = await Join();
        // Pay stops after the payment, so the purchase is still open when another player tries to
        // complete it and when the server goes down.
        var completion = await buyer.Pay(await buyer.FirstOffer(ShopCategoryType.Bundle));
        await (await Join("thief")).AssertRefused(Code.CompletePurchase, completion);

        PullThePlug();
        // The old line belongs to the server that was cut off, so the client needs a new one
        // before it can log in.
        buyer.Line = Server.Connect().CallAsync;
        var waiting = Assert.Single((await buyer.Login()).activePurchases!);
        Assert.Equal((completion.purchaseGuid, PaymentStatus.Success), (waiting.guid, waiting.payment.status));

        await buyer.Online<CompletePurchaseResponseData>(Code.CompletePurchase, completion);
        await buyer.AssertRefused(Code.CompletePurchase, completion);
        Assert.Empty((await buyer.Login()).activePurchases!);
    }

    /// <summary>
    /// The number is the day on which the offer can be bought again; null means never, which is
    /// tried for 30 days.
    /// </summary>
    [Theory]
    [InlineData(ShopCategoryType.DailyOffer, 1), InlineData(ShopCategoryType.Ticket, 4)]
    [InlineData(ShopCategoryType.StarterOffer, null)]
    public async Task A_limit_counts_from_the_payment_until_its_period_ends(ShopCategoryType type, int? daysToWait)
    {
        // With a weekly limit of 1, a single payment uses up the ticket offer.
        Edit<ShopConfig>(config => config.categories.OfType<GroupedShopCategory>()
            .Single(category => category.type == ShopCategoryType.Ticket).groups!.First().purchasables.First().weeklyLimit = 1);
        var client = await Join();
        var offer = await client.FirstOffer(type);
        var order = new InitiatePurchaseArg(offer.id, offer.paymentInfos![0]);

        await client.Pay(offer);
        // Stops one day short of the period: tickets are refused after 3 days and allowed after 4,
        // while the daily offer is refused on the same day. The purchase was paid but not
        // completed, so the payment alone must count.
        Clock.Advance(TimeSpan.FromDays((daysToWait ?? 30) - 1));
        await client.AssertRefused(Code.InitiatePurchase, order);

        Clock.Advance(TimeSpan.FromDays(1));
        // Uses TryOnline because the starter offer is expected to fail here while the other two
        // succeed.
        Assert.Equal(daysToWait != null, (await client.TryOnline(Code.InitiatePurchase, order)).IsSuccessful);
    }

    [Fact]
    public async Task The_shop_refuses_unknown_entries_other_prices_and_empty_pockets()
    {
        Prepare(profile => profile.gold = 0);
        var client = await Join();
        var pack = await client.FirstOffer(ShopCategoryType.Gem);
        // A price made up by the client; the server must compare it with the prices of the pack
        // and not just charge it.
        var ownPrice = new ResourcePaymentInfo(ResourceType.Gem, 1);

        await client.AssertRefused(Code.InitiatePurchase, new InitiatePurchaseArg(pack.id, pack.paymentInfos![0]));
        await client.AssertRefused(Code.InitiatePurchase, new InitiatePurchaseArg(pack.id, ownPrice));
        await client.AssertRefused(Code.InitiatePurchase, new InitiatePurchaseArg(Guid.NewGuid(), pack.paymentInfos[0]));
    }

    [Fact]
    public async Task The_starter_offer_hands_over_its_instalments_and_the_first_gem_pack_earns_its_gifts()
    {
        var client = await Join();
        await client.Buy(await client.FirstOffer(ShopCategoryType.StarterOffer));
        var starter = (await client.Shop()).Categories.OfType<StarterOfferShopCategory>().Single();
        Assert.True(starter.Purchased);
        Assert.Equal(SharedJson.Serialize(starter.Claimables), SharedJson.Serialize(client.Profile.starterOfferClaimables));
        // Buying the starter offer does not open the first purchase offer; the gem packs below
        // have to do that.
        Assert.Null(client.Profile.firstPurchaseOffer);

        var (pack, gems) = (await client.FirstOffer(ShopCategoryType.Gem), client.Profile.gem);
        await client.Buy(pack);
        await client.Buy(pack);
        // Two purchases bring three times the amount, as one of them counts double: a pack of 100
        // gives 200 + 100 = 300.
        Assert.Equal(gems + 3 * pack.items[0].amount, client.Profile.gem);

        await client.Apply(Code.ClaimFirstPurchaseOffer, new ClaimFirstPurchaseRewardsArg());
        await client.Sync();
    }

    [Fact]
    public async Task The_market_sells_each_offer_once_at_its_discounted_price()
    {
        Edit<MarketGenerationConfig>(config => config.discounts = [new() { possibility = 1, discount = Fix.Fraction(1, 4) }]);
        var client = await Join();
        var offers = (await client.Market()).Purchasables;
        // Makes sure that a discounted offer is present; otherwise the loop could pass without
        // testing a reduced price.
        Assert.Contains(offers, offer => offer.GetResourcePaymentInfo()!.Discount > Fix.Zero);

        foreach (var offer in offers)
        {
            var (price, order) = (offer.GetResourcePaymentInfo()!, new MarketPurchaseArg { purchasableId = offer.id });
            var response = await client.TryOnline(Code.MarketPurchase, order);
            // The first modifier is the payment, so it must remove the discounted amount and not
            // the full one.
            var paid = response.evaluationResult!.GetResult<PurchaseEvaluationResult>()!.modifiers[0];

            Assert.Equal((PurchaseModificationType.Remove, price.GetAmountAfterDiscount()), (paid.modificationType, paid.amount));
            await client.AssertRefused(Code.MarketPurchase, order);
        }

        // The log must list the purchases in the order in which they were made.
        Assert.Equal(offers.Select(offer => offer.id), (await client.Market()).PurchaseLogs!.Select(log => log.PurchasableId));
    }

    [Fact]
    public async Task A_refresh_or_a_new_day_replaces_the_market_and_its_old_offers_are_gone()
    {
        var client = await Join();
        var first = await FirstOrder(client);
        Assert.True((await client.TryOnline(Code.MarketForceRefresh, new MarketRefreshArg())).IsSuccessful);
        await client.AssertRefused(Code.MarketPurchase, first);

        var second = await FirstOrder(client);
        Clock.Advance(TimeSpan.FromDays(1));
        // The market is not fetched again after the clock moves, so the purchase call itself has
        // to notice the new day.
        await client.AssertRefused(Code.MarketPurchase, second);
        Assert.True((await client.TryOnline(Code.MarketPurchase, await FirstOrder(client))).IsSuccessful);
    }

    [Fact]
    public async Task The_market_gives_no_credit()
    {
        Prepare(profile => (profile.gold, profile.gem) = (0, 0));
        var client = await Join();

        await client.AssertRefused(Code.MarketPurchase, await FirstOrder(client));
        await client.AssertRefused(Code.MarketForceRefresh, new MarketRefreshArg());
        Assert.Empty((await client.Market()).PurchaseLogs!);
    }

    /// <summary>
    /// Asks the server for the current market on each call, so an order kept from before a refresh
    /// names an old offer and a new call names a valid one.
    /// </summary>
    private static async Task<MarketPurchaseArg> FirstOrder(TestClient client) =>
        new() { purchasableId = (await client.Market()).Purchasables[0].id };
}
