/*
 * Ties one shop entry to one payment under a fresh guid, starting as Active and stamped with the
 * current UTC time.
 */
namespace KelvastShared.Meta;

public enum PurchaseStatus
{
    Active = 0,
    Inactive = 1,
}

public enum PurchaseType
{
    StarterOffer = 2,
    DailyOffer = 3,
}

/// <summary>A purchase between its initiation and its completion.</summary>
public class Purchase(Purchasable purchasable, Payment payment, PurchaseType? purchaseType = null)
{
    public Guid guid = Guid.NewGuid();
    public Purchasable purchasable = purchasable;
    public Payment payment = payment;
    public DateTime creationTimeUtc = MachineClock.UtcNow;
    public PurchaseStatus status = PurchaseStatus.Active;
    public string? userId;
    public PurchaseType? purchaseType = purchaseType;

    /// <summary>
    /// The fields are public and can be replaced after construction, hence the check. Status and
    /// age are not considered.
    /// </summary>
    public bool IsValid() => guid != Guid.Empty && purchasable != null && payment != null;
}
