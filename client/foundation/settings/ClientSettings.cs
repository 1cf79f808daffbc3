using Kelvast.Engine.Platform;
using Newtonsoft.Json;

namespace Kelvast.Foundation;

/// <summary>What differs between builds and deployments. <c>settings.json</c> in the data folder overrides any of it by name.</summary>
public sealed record ClientSettings
{
    public static ClientSettings Current => Game.Current.Get<ClientSettings>();

    /// <summary>The base of the four addresses below. Left empty, the game starts its own server and fills this in.</summary>
    public string Server { get; init; } = "";

    public string GameServerUrl { get => field ?? OnServer("/test/v0.7"); init; }
    public string AssetServerUrl { get => field ?? OnServer("/cdn/bundles"); init; }
    public string InformationServerUrl { get => field ?? OnServer("/information"); init; }
    public string LogServerUrl { get => field ?? OnServer(""); init; }

    /// <summary>The game started the server itself, on this data folder. Only the window sets it.</summary>
    [JsonIgnore]
    public bool HasOwnServer { get; init; }

    public Platform Platform { get; init; } = Platform.Android;
    public Store Store { get; init; } = Store.Myket;

    /// <summary>A zone id such as "Asia/Tehran", which also decides the default language. Null follows the machine.</summary>
    public string? TimeZone { get; init; }

    /// <summary>Turns the development provider of external sign-in on.</summary>
    public bool DevelopmentSignIn { get; init; }

    /// <summary>Starts with the built-in test profile instead of logging in.</summary>
    public bool OfflineTest { get; init; }

    public string AttributionAppId { get; init; } = "qzvmtrleopgsbwk";
    public string AttributionPurchaseEvent { get; init; } = "hxqpa";
    public string AttributionRevenueEvent { get; init; } = "wnzro";
    public string AttributionTrackerToken { get; init; } = "";
    public string VideoAdsGameId { get; init; } = "4719260";
    public string RegionalAdsAppId { get; init; } = "7c1e9a04-3d5b-4f28-b6e0-92a7d3c518fe";
    public string RegionalAdsPlacementId { get; init; } = "e5b08d31-6a4f-4c97-8d12-0f3b7e6a29c4";

    public string TermsUrl { get; init; } = "https://kelvast.example/terms";

    public string SupportUrl { get; init; } = "https://kelvast.example/support";

    public string CommunityUrl { get; init; } = "https://kelvast.example/community";
    public string GooglePlayUrl { get; init; } = "https://kelvast.example/stores/google-play";
    public string CafeBazarUrl { get; init; } = "https://kelvast.example/stores/cafe-bazar";
    public string MyketUrl { get; init; } = "https://kelvast.example/stores/myket";

    internal bool IsServerLocal => Uri.TryCreate(GameServerUrl, UriKind.Absolute, out var address) && address.IsLoopback;

    /// <exception cref="PlatformException">The file, or one setting in it, cannot be read.</exception>
    public static ClientSettings Load(string dataFolder)
    {
        var settings = SettingsFile.Load<ClientSettings>(dataFolder);
        if (settings.TimeZone is { } id && !TimeZoneInfo.TryFindSystemTimeZoneById(id, out _))
            throw new PlatformException($"{SettingsFile.Name} names a time zone that this machine does not know: '{PlatformException.Excerpt(id)}'.");

        // With a stand-in for the server that is yet to be started, every address must be whole.
        var served = settings.Server == "" ? settings with { Server = "http://localhost" } : settings;
        string[] addresses =
            [served.Server, served.GameServerUrl, served.AssetServerUrl, served.InformationServerUrl, served.LogServerUrl];
        if (addresses.Find(address => !Device.IsWebAddress(address)) is { } bad)
            throw new PlatformException($"{SettingsFile.Name} names a server that is not an http or https address: '{PlatformException.Excerpt(bad)}'.");

        return settings;
    }

    private string OnServer(string path) => Server.TrimEnd('/') + path;
}
