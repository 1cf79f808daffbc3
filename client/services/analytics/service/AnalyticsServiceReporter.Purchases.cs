/*
 * Splits a purchase into resources gained, resources spent and real money received.
 * ReportCompletePurchase serves both kinds of payment and returns early for one made in resources,
 * so the gem and revenue part below it applies to the others. The market methods read ready-made
 * evaluation results and send nothing when these are null.
 */
namespace Kelvast.Analytics;

// The shop and the market.
public sealed partial class AnalyticsServiceReporter
{
    public override void ReportCompletePurchase(ShopCategoryType category, Purchase purchase)
    {
        // Placed before the payment check, so tickets are reported however they were paid for.
        foreach (var item in ItemsOf(ResourceType.NormalGachaTicket))
            Source(ResourceType.NormalGachaTicket, "Purchase", item.amount);

        // Reaches the service just for a price in money, because ReportBusiness sends nothing when
        // MoneyPrice.Of gives null.
        if (purchase.purchaseType == PurchaseType.StarterOffer)
            ReportBusiness("StarterOffer");

        // A resource payment is a sink of that resource and ends here; gems in such a purchase are
        // not recorded as "IAP".
        if (purchase.payment.info is ResourcePaymentInfo price)
        {
            Sink(price.ResourceType, "Purchase", price.ResourceAmount);
            return;
        }

        foreach (var item in ItemsOf(ResourceType.Gem))
        {
            Source(ResourceType.Gem, "IAP", item.amount);
            ReportBusiness($"{item.itemType}_{item.amount}");
        }

        IEnumerable<PurchasableItem> ItemsOf(ResourceType resource) =>
            purchase.purchasable.items.Where(item => item.itemType.GetResourceType() == resource);

        // The pattern fails on a null price. The cast drops any fraction, and the adapter then
        // multiplies by 100: 250,000 rials arrive as 25,000,000.
        void ReportBusiness(string itemID)
        {
            if (MoneyPrice.Of(purchase.payment) is var (currency, amount))
                _serviceAdapter.ReportBusinessEvent(currency, (long)amount, $"{category}", $"{ClientInfoProvider.store}", itemID);
        }
    }

    public override void ReportStarterOfferClaimed(StarterOfferClaimable claimable) =>
        _serviceAdapter.ReportResourceEvent(ResourceFlowType.Source, claimable.ResourceType, "Purchase", "Purchase", claimable.amount);

    public override void ReportMarketForceRefresh(MarketRefreshEvaluationResult? evaluationResult)
    {
        if (evaluationResult is not null)
            Sink(evaluationResult.CostResourceType, "Market", evaluationResult.CostResourceAmount, item: "GemRefresh");
    }

    public override void ReportMarketPurchase(PurchaseEvaluationResult? evaluationResult)
    {
        foreach (var modifier in evaluationResult?.modifiers ?? [])
        {
            // Heroes and equipment are skipped, so the market events cover the other resources.
            if (modifier.resourceType is ResourceType.Hero or ResourceType.Equipment)
                continue;

            // An added resource is a source and a removed one a sink: paying 200 gold gives a sink
            // of 200. Other modification types send nothing.
            if (modifier.modificationType == PurchaseModificationType.Add)
                Source(modifier.resourceType, "Market", modifier.amount);
            else if (modifier.modificationType == PurchaseModificationType.Remove)
                Sink(modifier.resourceType, "Market", modifier.amount);
        }
    }
}
