namespace Kelvast.Meta;

/// <summary>
/// Buys from the shop in two steps with the server: the first takes the price, the second grants the goods.
/// A purchase that stops in between is completed at the next login.
/// </summary>
public sealed class PurchaseController : SimpleMetagameFeatureController
{
    public const string LOG_TAG = "PurchaseController: ";

    private static DataRepository Records => DataRepository.Instance;

    /// <summary>Compares with the full price, and shows the player where to get more when it is out of reach.</summary>
    public async Task<bool> CanPay(Purchasable purchasable) =>
        purchasable.GetResourcePaymentInfo() is not { } price
        || await MetagameFeedback.DemandResource(profile, price.ResourceType, price.ResourceAmount);

    public PaymentStatus? GetPaymentStatus(Guid purchaseGuid) => Records.GetPurchase(purchaseGuid)?.payment?.status;

    public Purchase[]? GetSavedPurchases() => Records.GetAllPurchases();

    /// <summary>The completed record, or null unless the goods were granted.</summary>
    public async Task<Purchase?> Purchase(Purchasable purchasable)
    {
        Log("Initiating purchase for ", purchasable);
        if (!await CanPay(purchasable))
        {
            Log("User does not have enough resource for resource payment");
            return null;
        }

        if (await Initiate(purchasable) is not ({ } purchase, var paidOn))
            return null;

        Log("Save initiated purchase ", purchase);
        Records.SaveOrUpdatePurchase(purchase);

        // Once a reset has dropped the game it was paid on, the goods come with the next login. A purchase tried again after a
        // login was paid on the game that the login brought up, which grants it now.
        if (!purchase.payment.IsResourcePayment() || purchase.payment.status != PaymentStatus.Success || !IsPlayed(paidOn))
            return null;

        Log("Completing resource purchase");
        var (completed, isGranted) = await Complete(purchase);
        Log("Completing resource purchase is ", completed);
        return isGranted ? completed : null;
    }

    /// <summary>The server's record of the purchase, or null when it gave none.</summary>
    public async Task<Purchase?> CompletePurchase(Purchase purchase) => (await Complete(purchase)).Record;

    private static void Log(string message) => Logger.Log(LOG_TAG + message, SharedLogLevel.Debug);

    private static void Log(string message, object? record) => Log(message + SharedJson.Serialize(record));

    private static Purchase MarkFailed(Purchase purchase)
    {
        purchase.status = PurchaseStatus.Inactive;
        if (purchase.payment is { status: not PaymentStatus.Success } payment)
        {
            Log("Fail payment because status is not success ", payment);
            payment.status = PaymentStatus.Failure;
        }

        return purchase;
    }

    private async Task<(Purchase Record, Metagame PaidOn)?> Initiate(Purchasable purchasable)
    {
        var paymentInfo = purchasable.GetResourcePaymentInfo() ?? purchasable.paymentInfos?.FirstOrDefault();
        var (response, data, paidOn) = await operationController
            .ApplyOnlineOperationOn<InitiatePurchaseArg, PurchaseResourceEffect, InitiatePurchaseResponseData>(
                MetagameOperationCode.InitiatePurchase, new InitiatePurchaseArg(purchasable.id, paymentInfo!));
        Log("Initiating purchase response from server ", response);
        return response is { IsSuccessful: true } && data?.purchase is { } purchase && purchase.IsValid() ? (purchase, paidOn) : null;
    }

    private async Task<(Purchase? Record, bool IsGranted)> Complete(Purchase purchase)
    {
        Log("Try to complete purchase ", purchase);
        if (purchase.status == PurchaseStatus.Inactive)
        {
            Logger.LogError($"{LOG_TAG}Can not complete inactive purchase");
            return (purchase, false);
        }

        var shop = metagame.shopComponent;
        var (response, data) = await operationController
            .ApplyOnlineOperation<CompletePurchaseArg, PurchaseFinalResult, CompletePurchaseResponseData>(
                MetagameOperationCode.CompletePurchase, new CompletePurchaseArg { purchaseGuid = purchase.guid });
        Log("Server complete purchase response is ", response);

        var isGranted = response is { IsSuccessful: true };
        if (isGranted && data?.purchase?.payment?.status == PaymentStatus.Success)
        {
            var category = await shop.FindPurchasableShopCategory(purchase.purchasable.id);
            AnalyticsManager.Instance.ReportCompletePurchase(category, purchase);
        }

        var record = data?.purchase ?? MarkFailed(purchase);
        Log("Save purchase ", record);
        Records.SaveOrUpdatePurchase(record);
        return (data?.purchase, isGranted);
    }
}
