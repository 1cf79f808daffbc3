/*
 * Carries an add or a remove of a resource amount as plain mutable data. The optional item is
 * untyped, and GetItem returns null when it is missing or of another class.
 */
namespace KelvastShared.Meta;

public enum PurchaseModificationType
{
    Remove = 1,
    Add = 2,
}

/// <summary>One change that a purchase makes to the profile.</summary>
public class PurchaseModifier
{
    public ResourceType resourceType;
    public PurchaseModificationType modificationType;
    public int amount;
    public object? item;

    public PurchaseModifier()
    {
    }

    public PurchaseModifier(ResourceType resourceType, PurchaseModificationType modificationType, int amount, object? item = null)
    {
        this.resourceType = resourceType;
        this.modificationType = modificationType;
        this.amount = amount;
        this.item = item;
    }

    public T? GetItem<T>() where T : class => item as T;
}
