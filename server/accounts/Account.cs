using Kelvast.LocalServer.Arena;
using Kelvast.LocalServer.Economy;

namespace Kelvast.LocalServer.Accounts;

/// <summary>All that the server knows of a player beside the profile. It is stored as one JSON document.</summary>
internal sealed class Account
{
    public string Uid { get; init; } = "";

    public long ShortId { get; init; }

    public string DeviceId { get; init; } = "";

    public DateTime RegistrationTimeUtc { get; init; }

    public bool HasLoggedIn { get; set; }

    /// <summary>The kind and id of the external account that can recover this one.</summary>
    public string? ExternalKey { get; set; }

    public TutorialState? TutorialState { get; set; }

    public ShopLedger Shop { get; init; } = new();

    public MarketCatalogue? Market { get; set; }

    public ArenaUserState? Arena { get; set; }

    public ArenaMatch? Match { get; set; }

    /// <summary>The latest moment that an operation booked for this player carried; none before the first.</summary>
    public DateTime? LatestMoment { get; set; }

    /// <summary>The time zone that the client named at its last login, in which it builds its metagame; none before the first.</summary>
    public TimeZoneData? LoginZone { get; set; }
}
