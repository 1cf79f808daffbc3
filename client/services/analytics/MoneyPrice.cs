namespace Kelvast.Analytics;

/// <summary>What a payment costs in real money; the currency is an ISO 4217 code.</summary>
public readonly record struct MoneyPrice(string Currency, decimal Amount)
{
    public const string Rial = "IRR";

    /// <summary>Null for a price in resources, and for a store's product, whose price only that store knows.</summary>
    public static MoneyPrice? Of(Payment payment) =>
        payment.info is ZarinpalPaymentInfo gateway ? new MoneyPrice(Rial, gateway.GetIRRAmount()) : null;
}
