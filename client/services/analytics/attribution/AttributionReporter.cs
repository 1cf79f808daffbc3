/*
 * Starts the attribution service and turns a completed purchase into one or two of its events. The
 * purchase event is sent whatever the payment was; a revenue event follows when MoneyPrice finds a
 * price in rials. Both carry the purchase's guid, which ties them together.
 */
namespace Kelvast.Analytics;

/// <summary>Tells the attribution service of completed purchases, and of the revenue of those paid in rials.</summary>
public sealed class AttributionReporter : SimpleAnalyticsReporter
{
    public static string APP_ID => ClientSettings.Current.AttributionAppId;
    public static string PURCHASE_EVENT => ClientSettings.Current.AttributionPurchaseEvent;
    public static string REVENUE_EVENT_IRR => ClientSettings.Current.AttributionRevenueEvent;

    public override void Init(string store)
    {
        AttributionService.Instance.Start(APP_ID, ClientInfoProvider.AttributionTrackerToken, store);
        Logger.Log("Attribution service initialised", SharedLogLevel.Debug);
    }

    public override void ReportCompletePurchase(ShopCategoryType category, Purchase purchase)
    {
        var purchaseId = purchase.guid.ToString();
        AttributionService.Instance.NewEvent(PURCHASE_EVENT, new Dictionary<string, string>
        {
            ["purchaseId"] = purchaseId,
            ["purchasableId"] = purchase.purchasable.id.ToString(),
        });

        // A payment in resources has no MoneyPrice, so the pattern fails and no revenue is sent.
        // The amount is in whole rials, not hundredths.
        if (MoneyPrice.Of(purchase.payment) is { Currency: MoneyPrice.Rial } price)
            AttributionService.Instance.NewRevenue(REVENUE_EVENT_IRR, (double)price.Amount, purchaseId);
    }
}
