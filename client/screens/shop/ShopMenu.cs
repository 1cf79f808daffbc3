namespace Kelvast.Menu;

// PENDING: the screen
public sealed class ShopMenu : MenuSection
{
    public sealed record AfterShowData(ResourceType resourceType) : IAfterShowData;
}
