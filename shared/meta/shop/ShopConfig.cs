namespace KelvastShared.Meta;

/// <summary>Everything that the shop can offer.</summary>
public class ShopConfig
{
    public AbstractShopCategory[] categories = null!;

    /// <summary>The share of extra gems in a player's first gem pack.</summary>
    public float firstTimePurchaseGiftFactor = 1f;

    public StarterOfferShopCategory? starterOffer;
    public FirstPurchaseOfferCategory? firstPurchaseOffer;
}
