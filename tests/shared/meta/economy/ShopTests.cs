/*
 * Covers the shop from pricing a pack to paying out its offers. Purchases are driven through
 * PurchaseComponent, which evaluates an entry into modifiers, applies those modifiers to the
 * profile and decides whether a purchase may start. Claims go through operation codes instead, so
 * a refusal can be checked with AssertRefused before and after the successful claim. EconomyData
 * supplies the player and the shop entries, and the expected balances build on its 1000 starting
 * gems.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using Code = KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Economy;

public class ShopTests
{
    /// <summary>
    /// The gift is the pack size times the factor: 100 + 100 = 200, or 100 + 33 = 133 with the
    /// fraction dropped. An earlier gem purchase or a pack without the gem page's id leaves the
    /// plain 100.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false, 200), InlineData(0.333f, true, false, 133)]
    [InlineData(1f, true, true, 100), InlineData(1f, false, false, 100)]
    public async Task The_first_pack_from_the_gem_page_has_a_gift(float factor, bool isGemPage, bool boughtBefore, int gems)
    {
        var player = await EconomyData.Player(player => player.Data.Get<ShopConfig>().firstTimePurchaseGiftFactor = factor);
        var pack = EconomyData.Entry(PurchasableItemType.Gem, 100, id: isGemPage ? EconomyData.GemPackId : null);

        var evaluation = await player.Metagame.PurchaseComponent.EvaluatePurchase(
            pack, new ShopCatalogue { PurchasedGemBefore = boughtBefore }, isResourcePayment: true);

        // The gift is folded into the pack's own modifier, so a second modifier would fail here.
        Assert.Equal(gems, Assert.Single(evaluation!.modifiers).amount);
        Assert.False(evaluation.ReceivesFirstPurchaseOffer);
    }

    [Fact]
    public async Task A_purchase_reports_each_resource_once_and_announces_each_grant()
    {
        var player = await EconomyData.Player();
        var heard = player.Listen(MetagameEvents.MARKET_PURCHASE);
        List<PurchaseModifier> modifiers =
        [
            new(ResourceType.Gem, PurchaseModificationType.Remove, 50),
            new(ResourceType.Gold, PurchaseModificationType.Add, 1000),
            new(ResourceType.Reward, PurchaseModificationType.Add, 1, new Reward(RewardType.Gold, 500)),
        ];

        // Gold arrives twice, directly as 1000 and inside a reward as 500, and is reported once
        // with its final value of 1500. Three modifiers thus give two results, and two market
        // events are heard for the two additions.
        var result = await player.Metagame.PurchaseComponent.ApplyPurchase(new(modifiers, false));

        Assert.Equal(
            [(ResourceType.Gem, 950L), (ResourceType.Gold, 1500L)],
            result.Result!.resourceResults.Select(effect => (effect.resourceType, (long)effect.finalValue!)));
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public async Task A_purchase_starts_only_in_time_and_with_an_option_on_offer()
    {
        var purchases = (await EconomyData.Player()).Metagame.PurchaseComponent;
        var entry = EconomyData.Entry(PurchasableItemType.Gold, 1);

        Assert.True((await purchases.InitiatePurchase(entry, EconomyData.Gems(100)))!.IsValid());
        // The same price with a different second argument matches no option of the entry, so null
        // comes back instead of a payment.
        Assert.Null(await purchases.InitiatePurchase(entry, EconomyData.Gems(100, Fix.Fraction(1, 5))));
        entry.dueDateUTC = DateTime.UnixEpoch;
        // This option was accepted above, which leaves the past due date as the reason for the
        // null.
        Assert.Null(await purchases.InitiatePurchase(entry, EconomyData.Gems(100)));
        // Payment info of a kind other than a resource makes this path report failure in its
        // result.
        Assert.False(purchases.PayWithResource(new(PaymentStatus.Init, new ZarinpalPaymentInfo(5))).IsSuccessful);
    }

    [Fact]
    public async Task Absent_categories_are_skipped_when_listing_the_shop()
    {
        var player = await EconomyData.Player();
        var gems = player.Data.Get<ShopConfig>().categories[0];

        // The null category must not stop the listing: the gems category after it is still read.
        var entries = await player.Metagame.shopComponent.GetAllPurchasables(new() { Categories = [null!, gems] });

        Assert.Equal([true, true, false], entries.Select(entry => entry.id == EconomyData.GemPackId));
        // A catalogue created without categories lists two entries, so the listing does not depend
        // on categories alone.
        Assert.Equal(2, (await player.Metagame.shopComponent.GetAllPurchasables(new ShopCatalogue())).Count);
    }

    [Fact]
    public async Task A_starter_instalment_is_claimed_once_and_only_beyond_its_province()
    {
        var player = await EconomyData.Player();
        player.Profile.starterOfferClaimables =
            [new() { ClaimableId = "a", availableAfterProvinceIndex = 0, ResourceType = ResourceType.Gem, amount = 30 }];
        var claim = new ClaimStarterOfferArg("a");
        // Province index 0 is not beyond the instalment's index of 0, so the claim has to wait
        // until the player stands in province 1.
        await player.AssertRefused(Code.ClaimStarterOffer, claim);

        player.Profile.sagaMapProgress = new SagaMapProgress(1, 0);

        Assert.Equal(1030, (await player.Apply<ClaimStarterOfferResult>(Code.ClaimStarterOffer, claim)).finalAmount);
        // The claim has already paid 1000 + 30 = 1030, and repeating the same id must not pay
        // again.
        await player.AssertRefused(Code.ClaimStarterOffer, claim);
    }

    [Fact]
    public async Task The_first_purchase_rewards_are_paid_once_after_they_are_earned()
    {
        var player = await EconomyData.Player();
        var claim = new ClaimFirstPurchaseRewardsArg();
        // Nothing has been earned yet, so the claim is refused even though the alert may already
        // be shown.
        await player.AssertRefused(Code.ClaimFirstPurchaseOffer, claim);
        Assert.True(await player.Metagame.shopComponent.CanShowFirstPurchaseOfferAlert());

        player.Metagame.PurchaseComponent.HandleFirstPurchaseOffer();
        await player.Apply(Code.ClaimFirstPurchaseOffer, claim);
        // Earning the offer again after the claim must not reopen it: gold stays at 70, the next
        // claim is refused and the alert is gone.
        player.Metagame.PurchaseComponent.HandleFirstPurchaseOffer();

        Assert.Equal(70, player.Profile.gold);
        await player.AssertRefused(Code.ClaimFirstPurchaseOffer, claim);
        Assert.False(await player.Metagame.shopComponent.CanShowFirstPurchaseOfferAlert());
    }
}
