namespace KelvastShared.Meta;

/// <summary>Buys one entry of the player's market catalogue.</summary>
public class MarketPurchaseArg
{
    public Guid purchasableId;
}

/// <summary>Announces one granted item of a purchase, from the market or the shop.</summary>
public class MarketPurchaseEventData(ResourceType resourceType) : IMetagameEventData
{
    public ResourceType ResourceType { get; } = resourceType;
}
