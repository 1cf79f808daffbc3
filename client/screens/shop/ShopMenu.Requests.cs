namespace Kelvast.Menu;

public sealed partial class ShopMenu
{
    /// <summary>The category whose page sells a resource, if one does.</summary>
    public static ShopCategoryType? GetCategoryPage(ResourceType resourceType) => resourceType switch
    {
        ResourceType.NormalGachaTicket => ShopCategoryType.Ticket,
        ResourceType.Gem => ShopCategoryType.Gem,
        _ => null,
    };

    /// <summary>Where the shop is to open: at a category, or at the page that sells a resource.</summary>
    public sealed class AfterShowData : IAfterShowData
    {
        public AfterShowData(ResourceType resourceType) => PageResourceType = resourceType;

        public AfterShowData(ShopCategoryType categoryType) => CategoryType = categoryType;

        public ResourceType? PageResourceType { get; }

        public ShopCategoryType? CategoryType { get; }
    }
}
