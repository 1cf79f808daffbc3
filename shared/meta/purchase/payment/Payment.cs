namespace KelvastShared.Meta;

public enum PaymentStatus
{
    Init = 0,
    Progress = 1,
    Success = 2,
    Failure = 3,
}

public enum PaymentType
{
    Resource = 0,
    Zarinpal = 1,
}

/// <summary>The payment option chosen for a purchase, and how far paying it has come.</summary>
public class Payment
{
    public PaymentStatus status;
    public IPaymentInfo info = null!;

    /// <summary>What a store hands back for its payment; absent when resources pay.</summary>
    public object? data;

    public Payment()
    {
    }

    public Payment(PaymentStatus status, IPaymentInfo info)
    {
        this.status = status;
        this.info = info;
    }

    public bool IsResourcePayment() => info?.InfoType == PaymentInfoType.Resource;
}
