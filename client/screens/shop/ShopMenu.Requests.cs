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

    /// <summary>The shop at the page asked for, which trying again after an opening that failed asks for too.</summary>
    public static ShowRequest At(AfterShowData asked) => ShowRequest.For<ShopMenu>(before: asked, after: asked);

    /// <summary>Where the shop is to open: at a category, or at the page that sells a resource.</summary>
    public sealed class AfterShowData : IAfterShowData, IBeforeShowData
    {
        public AfterShowData(ResourceType resourceType) => PageResourceType = resourceType;

        public AfterShowData(ShopCategoryType categoryType) => CategoryType = categoryType;

        public ResourceType? PageResourceType { get; }

        public ShopCategoryType? CategoryType { get; }
    }
}
