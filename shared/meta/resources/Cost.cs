/*
 * Holds a price as plain mutable data: a resource type, an amount and optional untyped data that
 * stays null unless given.
 */
namespace KelvastShared.Meta;

/// <summary>A price in one resource.</summary>
public class Cost
{
    public ResourceType resourceType;
    public int amount;
    public object? resourceData;

    public Cost()
    {
    }

    public Cost(ResourceType resourceType, int amount, object? resourceData = null)
    {
        this.resourceType = resourceType;
        this.amount = amount;
        this.resourceData = resourceData;
    }
}
