using Kelvast.Engine.Platform;

namespace Kelvast;

/// <summary>The client's entry point, for the window and for tests alike.</summary>
public static class KelvastGame
{
    /// <summary>The folder, inside the data folder, that holds downloaded content.</summary>
    public const string ContentCacheFolder = "downloads";

    /// <summary>
    /// Opens the connection scene in a game that <see cref="ClientHost.Attach"/> has prepared. A host may first give the game
    /// an <see cref="IWeb"/> or a <see cref="HubTransportFactory"/> of its own, in place of the network.
    /// </summary>
    public static void Start(Game game)
    {
        var web = game.Find<IWeb>() ?? game.Set<IWeb>(new HttpWeb(game.Require<HttpClient>()));
        game.Set(game.Find<HubTransportFactory>() ?? (address => new SocketHubTransport(address)));
        var cache = Path.Combine(game.Device.DataFolder, ContentCacheFolder);
        game.Set(new ContentSystem(web, AssetManager.ASSET_SERVER_URL, cache, game.Device.Trouble));

        ClientKinds.Register(game.Get<ContentKinds>());
        RegisterScene<ConnectionSceneManager>(game, SceneLoader.SceneType.ConnectionScreen);
        game.Scenes.Register(SceneLoader.GetSceneName(SceneLoader.SceneType.MainMenu), MenuManager.BuildScene);
        RegisterScene<BattleSceneManager>(game, SceneLoader.SceneType.Battle);
        game.Scenes.Load(SceneLoader.GetSceneName(SceneLoader.SceneType.ConnectionScreen));
    }

    private static void RegisterScene<TRoot>(Game game, SceneLoader.SceneType scene) where TRoot : Component, new() =>
        game.Scenes.Register(SceneLoader.GetSceneName(scene), () => new TRoot().Node);
}
