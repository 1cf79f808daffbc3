/*
 * Names a product by its store and its SKU there, and reports the Store kind, by which
 * HasStorePaymentInfo finds it among an entry's options.
 */
namespace KelvastShared.Meta;

public enum StorePaymentInfoType
{
    Default = 0,
    GooglePlay = 1,
    Bazaar = 2,
    Myket = 3,
}

/// <summary>A product of an app store.</summary>
public class StorePaymentInfo : IPaymentInfo
{
    public StorePaymentInfoType StoreType;
    public string? SKU;

    public StorePaymentInfo()
    {
    }

    public StorePaymentInfo(StorePaymentInfoType storeType, string? sku)
    {
        StoreType = storeType;
        SKU = sku;
    }

    public PaymentInfoType InfoType => PaymentInfoType.Store;
}
