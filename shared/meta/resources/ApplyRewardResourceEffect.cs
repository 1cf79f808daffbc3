namespace KelvastShared.Meta;

/// <summary>The balance of a resource after a reward; 0 for heroes, equipment and player XP.</summary>
public class ApplyRewardResourceEffect(ResourceType resourceType, long finalAmount)
{
    public ResourceType ResourceType = resourceType;
    public long FinalAmount = finalAmount;
}
