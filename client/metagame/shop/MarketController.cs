/*
 * Checks a price against the player's profile, then asks the server to carry out the purchase or
 * the refresh. Both paths keep the same order: CanPay, the online operation, then analytics, which
 * is reached only after a successful response. Nothing here deducts the resource or changes the
 * catalogue, so callers act on the returned bool.
 */
namespace Kelvast.Meta;

/// <summary>Buys from the market and pays for its early refresh; the market screen fetches the catalogue itself.</summary>
public sealed class MarketController : SimpleMetagameFeatureController
{
    public const string LOG_TAG = "MarketPurchaseController: ";

    public Task<bool> CanPay(Purchasable purchasable, bool showError) => CanPay(purchasable.GetResourcePaymentInfo(), showError);

    /// <summary>Compares with the full price: a discount plays no part here.</summary>
    public async Task<bool> CanPay(ResourcePaymentInfo? resourceInfo, bool showError)
    {
        // No resource price means not payable, so Buy stops here for such an item; ForceRefresh
        // skips the check when no cost is configured.
        if (resourceInfo == null)
            return false;

        // With showError the answer is DemandResource's; otherwise the balance is compared, so 50
        // pays a price of 50 and 49 does not.
        return showError
            ? await MetagameFeedback.DemandResource(profile, resourceInfo.ResourceType, resourceInfo.ResourceAmount)
            : profile.GetResource<long>(resourceInfo.ResourceType) >= resourceInfo.ResourceAmount;
    }

    public async Task<bool> Purchase(Purchasable? purchasable)
    {
        try
        {
            // Awaiting inside the try brings Buy's exceptions to the catch, where they become
            // false.
            return purchasable != null && await Buy(purchasable);
        }
        catch (Exception error)
        {
            Logger.LogError($"error while market purchasing {error.Message}\n {error.StackTrace}");
            return false;
        }
    }

    public async Task<bool> ForceRefresh()
    {
        var config = await metagame.GetConfig<MarketGenerationConfig>();
        if (config?.refreshCost is { } cost && !await CanPay(cost, showError: true))
            return false;

        var response = await operationController.ApplyOnlineOperation<MarketRefreshArg, MarketRefreshFinalResult>(
            MetagameOperationCode.MarketForceRefresh, new MarketRefreshArg());
        if (response is not { IsSuccessful: true })
            return false;

        AnalyticsManager.Instance.ReportMarketForceRefresh(response.evaluationResult?.GetResult<MarketRefreshEvaluationResult>());
        return true;
    }

    public Task OpenMarketMenu() => MetagameFeedback.ShowMarket();

    private async Task<bool> Buy(Purchasable purchasable)
    {
        if (!await CanPay(purchasable, showError: true))
        {
            Logger.Log($"{LOG_TAG}User does not have enough resource for resource payment", SharedLogLevel.Debug);
            return false;
        }

        var response = await operationController.ApplyOnlineOperation<MarketPurchaseArg, PurchaseFinalResult>(
            MetagameOperationCode.MarketPurchase, new MarketPurchaseArg { purchasableId = purchasable.id });
        // A null response counts as a failure too. The shortage above returns without this
        // message, since CanPay was asked to show it.
        if (response is not { IsSuccessful: true })
        {
            MetagameFeedback.ShowFailure("Purchase_Failure", isWarning: false);
            return false;
        }

        AnalyticsManager.Instance.ReportMarketPurchase(response.evaluationResult?.GetResult<PurchaseEvaluationResult>());
        return true;
    }
}
