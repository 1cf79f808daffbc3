/*
 * Sends the catalogue request once through Decide, so a caller must expect a
 * HubCallRefusedException as well as null.
 */
namespace Kelvast.Startup;

/// <summary>Fetches the market's catalogue.</summary>
public sealed class MarketModule : NetworkModule, IMarketHub
{
    public Task<GetMarketCatalogueResponse?> GetMarketCatalogue(GetMarketCatalogueRequest request) =>
        Decide<GetMarketCatalogueResponse>(request);
}
