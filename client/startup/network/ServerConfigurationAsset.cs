namespace Kelvast.Startup;

/// <summary>Where the game server and the content server are.</summary>
public sealed class ServerConfigurationAsset
{
    public string orvaneServerUrl = ClientSettings.Current.GameServerUrl;
    public int orvaneServerPort = Uri.TryCreate(ClientSettings.Current.GameServerUrl, UriKind.Absolute, out var url) ? url.Port : 443;
    public string assetServerUrl = ClientSettings.Current.AssetServerUrl;

    /// <summary>The addresses in the settings, unless the build carries a configuration of its own.</summary>
    public static ServerConfigurationAsset Default =>
        Game.Current.Find<ServerConfigurationAsset>()
        ?? Game.Current.Set(CustomAssetLoader.LoadAsset<ServerConfigurationAsset>("ServerConfiguration") ?? new());

    public string OrvaneServerURL => new UriBuilder(orvaneServerUrl) { Port = orvaneServerPort }.Uri.AbsoluteUri;
}
