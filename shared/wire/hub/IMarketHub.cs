using KelvastShared.Meta;

namespace KelvastShared.Network;

/// <summary>The call that fetches the player's market.</summary>
public interface IMarketHub
{
    Task<GetMarketCatalogueResponse?> GetMarketCatalogue(GetMarketCatalogueRequest request);
}

/// <summary>Asks for the player's market catalogue.</summary>
public class GetMarketCatalogueRequest;

/// <summary>Today's market of this player.</summary>
public class GetMarketCatalogueResponse
{
    public MarketCatalogue? Catalogue;
}
