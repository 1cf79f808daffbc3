/*
 * Carries a client's self-description as plain data: the constructor copies each argument into the
 * member of the same name, and nothing is checked or normalised on the way.
 */
namespace KelvastShared;

/// <summary>What a client tells the server about itself when it signs up or logs in.</summary>
public class ClientInfo(Platform platform, string version, Store store, Language language, TimeZoneData timeZoneData,
    string deviceModel, string os, string deviceID, PaymentProviderType? defaultPaymentProviderType,
    PaymentProviderType? irPaymentProviderType)
{
    /// <summary>
    /// Null means that no provider was named. A plain enum could not say so, because its default,
    /// 0, is Zarinpal. These two are fields, so a serializer that reads only properties would skip
    /// them.
    /// </summary>
    public PaymentProviderType? DefaultPaymentProviderType = defaultPaymentProviderType;
    public PaymentProviderType? IRPaymentProviderType = irPaymentProviderType;

    public Platform platform { get; set; } = platform;
    public string version { get; set; } = version;
    public Store store { get; set; } = store;
    public Language language { get; set; } = language;
    public TimeZoneData timeZoneData { get; set; } = timeZoneData;
    public string deviceModel { get; set; } = deviceModel;
    public string os { get; set; } = os;
    public string deviceID { get; set; } = deviceID;
}
