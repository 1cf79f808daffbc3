namespace KelvastShared.Meta;

/// <summary>An entry of the shop or the market: what it grants and the ways to pay for it.</summary>
public class Purchasable
{
    public Guid id;
    public string? titleKey;
    public int weeklyLimit;
    public DateTime? dueDateUTC;
    public IPaymentInfo[]? paymentInfos;
    public PurchasableItem[] items = null!;
    public PurchasableCost? cost;
}

/// <summary>A price for display only.</summary>
public class PurchasableCost
{
    public Fix amount;
    public string? amountPreview;
    public string? unitName;
}
