using KelvastShared.Meta;

namespace KelvastShared.Network;

/// <summary>The call that fetches the player's shop.</summary>
public interface IShopHub
{
    Task<GetShopCatalogResponse?> GetShopCatalog(GetShopCatalogRequest request);
}

/// <summary>Asks for the player's shop catalogue.</summary>
public class GetShopCatalogRequest;

/// <summary>The categories that this player sees.</summary>
public class GetShopCatalogResponse
{
    public ShopCatalogue? ShopCatalogue;
}
