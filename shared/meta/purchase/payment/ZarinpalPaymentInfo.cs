/*
 * Prices an entry in whole toman and converts that price to rials.
 */
namespace KelvastShared.Meta;

/// <summary>A price in toman at the web payment gateway.</summary>
public class ZarinpalPaymentInfo : IPaymentInfo
{
    public const string CURRENCY = "T";

    public int TomanAmount;

    public ZarinpalPaymentInfo()
    {
    }

    public ZarinpalPaymentInfo(int tomanAmount) => TomanAmount = tomanAmount;

    public PaymentInfoType InfoType => PaymentInfoType.Zarinpal;
}

public static class ZarinpalPaymentInfoExtension
{
    private const long RIALS_PER_TOMAN = 10;

    /// <summary>
    /// The long constant widens the product: 300,000,000 toman gives 3,000,000,000 rials, which an
    /// int could not hold.
    /// </summary>
    public static long GetIRRAmount(this ZarinpalPaymentInfo info) => info.TomanAmount * RIALS_PER_TOMAN;
}
