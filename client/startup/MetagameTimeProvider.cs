namespace Kelvast.Startup;

/// <summary>The clock that the client gives the rules: the device's time, in the zone it had when the metagame was built.</summary>
public sealed class MetagameTimeProvider(TimeZoneData timeZoneData) : ITimeProvider
{
    public DateTime CurrentUTCTime => Clock.UtcNow;

    public TimeZoneData TimeZoneData => timeZoneData;
}
