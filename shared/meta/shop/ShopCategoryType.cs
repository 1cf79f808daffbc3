namespace KelvastShared.Meta;

public enum ShopCategoryType
{
    Bundle = 0,
    Gem = 1,
    Ticket = 2,
    None = 3,
    StarterOffer = 4,
    FirstPurchaseOffer = 5,
    DailyRewards = 6,
    DailyOffer = 7,
}

/// <summary>Tells which record a category's JSON is read as. Daily rewards never travel: the client adds them itself.</summary>
public static class IShopCategoryExtension
{
    public static Type? GetObjectType(this ShopCategoryType type) => type switch
    {
        ShopCategoryType.Bundle or ShopCategoryType.Gem or ShopCategoryType.Ticket => typeof(GroupedShopCategory),
        ShopCategoryType.StarterOffer => typeof(StarterOfferShopCategory),
        ShopCategoryType.FirstPurchaseOffer => typeof(FirstPurchaseOfferCategory),
        ShopCategoryType.DailyOffer => typeof(DailyOfferShopCategory),
        _ => null,
    };
}
