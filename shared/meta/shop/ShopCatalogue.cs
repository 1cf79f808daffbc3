namespace KelvastShared.Meta;

/// <summary>The shop as the server shows it to one player.</summary>
public class ShopCatalogue
{
    public List<AbstractShopCategory> Categories = null!;
    public bool ReceivedFirstPurchaseOffer;
    public bool PurchasedGemBefore;
    public DailyOfferHistory? DailyOfferHistory;
}

/// <summary>The daily offers bought in the period that ends at the next refresh.</summary>
public class DailyOfferHistory
{
    public DateTime? NextRefreshTimeUTC;
    public List<Guid>? BoughtPurchasableIds;
}
