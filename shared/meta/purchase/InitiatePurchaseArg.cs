namespace KelvastShared.Meta;

/// <summary>Starts buying a shop entry with one of its payment options.</summary>
public class InitiatePurchaseArg(Guid purchasableId, IPaymentInfo paymentInfo)
{
    public Guid purchasableId = purchasableId;
    public IPaymentInfo PaymentInfo = paymentInfo;
}

public class InitiatePurchaseResponseData(Purchase purchase)
{
    public Purchase purchase = purchase;
    public PurchaseResourceEffect? ResourcePaymentResult;
}
