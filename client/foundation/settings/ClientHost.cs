using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>What the window and the tests both do to a new game before any client code runs in it.</summary>
public static class ClientHost
{
    /// <summary>
    /// Gives the game its device, which it then owns, its settings, an HTTP client, its clock for the rules and a log hub.
    /// The last two follow the calling flow, so call this from where the game is ticked, and not from an async method.
    /// </summary>
    public static void Attach(Game game, Device device, ClientSettings settings)
    {
        game.Set(device);
        game.Set(settings);
        DiskTroubleNotice.Watch(game);
        Layers.Declare(game);

        // A proxy from the environment cannot reach a server on this machine's loopback address.
        game.Set(new HttpClient(new SocketsHttpHandler { UseProxy = !settings.IsServerLocal }));
        MachineClock.Use(game.Clock);
        SharedLogManager.Use(new SharedLogManager());

        // The other reporters come with the root service; what goes wrong before that should still be seen.
        SharedLogManager.Instance.AddLogReporter(game.Get<ConsoleLogReporter>());
    }
}
