namespace KelvastShared.Meta;

/// <summary>One instalment of the starter offer, claimable once the player is beyond its province.</summary>
public class StarterOfferClaimable
{
    public string ClaimableId = null!;
    public int availableAfterProvinceIndex;
    public ResourceType ResourceType;
    public int amount;
}

public class ClaimStarterOfferArg(string claimableId)
{
    public string ClaimableId = claimableId;
}

public class ClaimStarterOfferResult(ResourceType resourceType, long finalAmount)
{
    public ResourceType ResourceType = resourceType;
    public long finalAmount = finalAmount;
}
