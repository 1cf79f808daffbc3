/*
 * Holds a price as a full amount and a discount, which is a fraction of that amount and not a
 * percentage.
 */
namespace KelvastShared.Meta;

/// <summary>A price in a game resource.</summary>
public class ResourcePaymentInfo : IPaymentInfo
{
    public ResourceType ResourceType;
    public int ResourceAmount;
    public Fix Discount;

    public ResourcePaymentInfo()
    {
    }

    public ResourcePaymentInfo(ResourceType resourceType, int resourceAmount, Fix discount = default)
    {
        ResourceType = resourceType;
        ResourceAmount = resourceAmount;
        Discount = discount;
    }

    public PaymentInfoType InfoType => PaymentInfoType.Resource;

    /// <summary>
    /// Looks at the amount before the discount.
    /// </summary>
    public bool IsFree => ResourceAmount == 0;

    /// <summary>
    /// Rounds the discount, not the price: 100 at 0.25 gives 100 - 25 = 75.
    /// </summary>
    public int GetAmountAfterDiscount() => ResourceAmount - Fix.RoundToInt(new Fix(ResourceAmount) * Discount);

    public ResourcePaymentInfo Clone() => new(ResourceType, ResourceAmount, Discount);
}
