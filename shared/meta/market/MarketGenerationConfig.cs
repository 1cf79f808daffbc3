namespace KelvastShared.Meta;

/// <summary>What the market offers at each stage of the campaign, and when it restocks.</summary>
public class MarketGenerationConfig
{
    public MarketGenerationCheckpointConfig[]? checkpoints;
    public MarketGenerationDiscountConfig[]? discounts;
    public string? localRefreshTimeSpan;
    public ResourcePaymentInfo? refreshCost;
}

/// <summary>The stock for players whose province lies beyond the cleared one.</summary>
public class MarketGenerationCheckpointConfig
{
    public int clearedProvinceIndex;
    public MarketGenerationSlotConfig[]? slots;
}

/// <summary>The candidates of one catalogue entry; one is drawn.</summary>
public class MarketGenerationSlotConfig
{
    public MarketGenerationItemConfig[] items = null!;
}

public class MarketGenerationItemConfig
{
    public MarketGenerationItemType itemType;
    public int amount;
    public ResourcePaymentInfo cost = null!;
}

public class MarketGenerationDiscountConfig
{
    public Fix possibility;
    public Fix discount;
}
