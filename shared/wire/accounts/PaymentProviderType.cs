namespace KelvastShared;

/// <summary>Who takes a player's real money.</summary>
public enum PaymentProviderType
{
    Zarinpal = 0,
    GooglePlay = 1,
    Bazaar = 2,
    Myket = 3,
}
