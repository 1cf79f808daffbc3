/*
 * Asks once for the catalogue through Decide, which throws the server's refusal instead of
 * returning it.
 */
namespace Kelvast.Startup;

/// <summary>Fetches the shop's catalogue.</summary>
public sealed class ShopModule : NetworkModule, IShopHub
{
    public Task<GetShopCatalogResponse?> GetShopCatalog(GetShopCatalogRequest request) => Decide<GetShopCatalogResponse>(request);
}
