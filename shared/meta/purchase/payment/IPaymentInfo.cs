/*
 * Tells payment options apart by InfoType and filters an entry's options by it. A null list or a
 * null element matches nothing, so lookups need no check beforehand.
 */
namespace KelvastShared.Meta;

public enum PaymentInfoType
{
    Resource = 0,
    Zarinpal = 1,
    Store = 2,
}

/// <summary>One way to pay for an entry.</summary>
public interface IPaymentInfo
{
    PaymentInfoType InfoType { get; }
}

/// <summary>Finds an entry's payment options by kind.</summary>
public static class PaymentInfoExtensionClass
{
    public static IEnumerable<IPaymentInfo> GetPaymentInfo(this Purchasable purchasable, PaymentInfoType infoType) =>
        (purchasable.paymentInfos ?? []).Where(info => info?.InfoType == infoType);

    /// <summary>
    /// Takes the first resource price and ignores further ones; null if there is none.
    /// </summary>
    public static ResourcePaymentInfo? GetResourcePaymentInfo(this Purchasable purchasable) =>
        purchasable.GetPaymentInfo(PaymentInfoType.Resource).FirstOrDefault() as ResourcePaymentInfo;

    public static bool HasStorePaymentInfo(this Purchasable purchasable) =>
        purchasable.GetPaymentInfo(PaymentInfoType.Store).Any();
}
