namespace KelvastShared.Meta;

/// <summary>One player's market stock until it expires, with what they have bought from it.</summary>
public class MarketCatalogue
{
    public int checkpointProvinceIndex;
    public DateTime ExpireTimeUTC;
    public Purchasable[] Purchasables = null!;
    public List<MarketPurchaseLog>? PurchaseLogs;
}

public class MarketPurchaseLog(Guid purchasableId, DateTime purchaseTimeUTC)
{
    public Guid PurchasableId = purchasableId;
    public DateTime purchaseTimeUTC = purchaseTimeUTC;
}
