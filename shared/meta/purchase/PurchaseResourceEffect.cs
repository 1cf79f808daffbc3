namespace KelvastShared.Meta;

/// <summary>The state of one resource after a purchase, as the profile's untyped read gives it.</summary>
public class PurchaseResourceEffect
{
    public ResourceType resourceType;
    public object? finalValue;

    public PurchaseResourceEffect()
    {
    }

    public PurchaseResourceEffect(ResourceType resourceType, object? finalValue)
    {
        this.resourceType = resourceType;
        this.finalValue = finalValue;
    }
}
