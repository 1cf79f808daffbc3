namespace KelvastShared.Meta;

/// <summary>Asks for new stock ahead of time.</summary>
public class MarketRefreshArg;

public class MarketRefreshEvaluationResult
{
    public ResourceType CostResourceType;
    public int CostResourceAmount;
}

public class MarketRefreshFinalResult
{
    public ResourceType CostResourceType;

    /// <summary>The amount paid, not the balance left.</summary>
    public int CostResourceFinalAmount;
}
