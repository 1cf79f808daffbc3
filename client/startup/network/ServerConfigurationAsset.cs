namespace Kelvast.Startup;

/// <summary>Where the game server and the content server are. The host points it at the servers of this run.</summary>
public sealed class ServerConfigurationAsset
{
    public string orvaneServerUrl = "http://127.0.0.1/test/v0.7";
    public int orvaneServerPort = 443;
    public string assetServerUrl = "https://127.0.0.1/cdn/bundles";

    public static ServerConfigurationAsset Default =>
        Game.Current.Find<ServerConfigurationAsset>()
        ?? Game.Current.Set(CustomAssetLoader.LoadAsset<ServerConfigurationAsset>("ServerConfiguration") ?? new());

    public string OrvaneServerURL => new UriBuilder(orvaneServerUrl) { Port = orvaneServerPort }.Uri.AbsoluteUri;
}
