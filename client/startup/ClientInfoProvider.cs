/*
 * Describes the client from ClientSettings, Clock and Device, read anew on each access. The
 * default language follows from the time zone by way of IsIR, not from a language setting.
 */
using Kelvast.Engine.Platform;

namespace Kelvast.Startup;

/// <summary>What the client tells the server and its own services about itself. Nothing is cached.</summary>
public static class ClientInfoProvider
{
    public static Platform platform => ClientSettings.Current.Platform;

    public static Store store => ClientSettings.Current.Store;

    public static string AttributionTrackerToken => ClientSettings.Current.AttributionTrackerToken;

    /// <summary>
    /// The current offset includes daylight saving and the base offset does not: a UTC+1 zone in
    /// summer time gives 2 hours and 1 hour.
    /// </summary>
    public static TimeZoneData timeZoneData =>
        new(Clock.Zone.StandardName, Clock.Zone.GetUtcOffset(Clock.UtcNow), Clock.Zone.BaseUtcOffset);

    public static bool IsIR => timeZoneData.IsIR;

    public static Language defaultLanguage => IsIR ? Language.Fa : Language.En;

    public static ClientInfo clientInfo => new(
        platform, Device.AppVersion, store, defaultLanguage, timeZoneData, Device.Model, Device.OperatingSystem,
        Game.Current.Device.Id, PaymentProviderType.Myket, PaymentProviderType.Myket);
}
