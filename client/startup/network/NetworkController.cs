/*
 * Ties one hub connection to the modules that use it and to a listener for its changes. Update
 * must be called repeatedly, because it alone starts attempts here; WaitToConnect merely watches
 * the state.
 */
namespace Kelvast.Startup;

/// <summary>Owns the hub connection and its modules, and tries to connect every five seconds while it is down.</summary>
public sealed class NetworkController : IHubConnectionController
{
    public const float CONNECTION_RETRY_CYCLE = 5;

    private readonly Dictionary<Type, NetworkModule> _networkModules = [];

    // It starts at 0, so the first attempt comes five seconds after launch.
    private float _lastConnectionRetryTime;

    public NetworkController(IHubConnection hubConnection, INetworkEventListener networkEventListener)
    {
        HubConnection = hubConnection;
        hubConnection.OnConnectedEvent += hub => networkEventListener.OnHubConnected(hub).Forget();
        hubConnection.OnDisconnectedEvent += hub => networkEventListener.OnHubDisconnected(hub).Forget();
    }

    public IHubConnection HubConnection { get; }

    public string ServerAddress => HubConnection.ServerAddress;

    public void AddNetworkModule<THub, TModule>() where THub : class where TModule : NetworkModule, new()
    {
        // The interface type is the key, so a second module for the same interface is logged and
        // the first stays.
        if (!_networkModules.TryAdd(typeof(THub), NetworkModule.CreateModule<TModule>(HubConnection)))
            Logger.LogError($"The Same Network Hub has been added {typeof(THub).Name}");
    }

    public THub? GetHub<THub>() where THub : class
    {
        if (!_networkModules.TryGetValue(typeof(THub), out var module))
            Logger.LogError($"No HUB found of type : {typeof(THub).FullName}");
        // Null when nothing was registered, or when the registered module does not implement the
        // interface.
        return module as THub;
    }

    public Task Update()
    {
        var now = Time.RealtimeSinceStartup;
        // After an attempt at 12 s, a call at 16 s does nothing and one at 17 s may connect.
        if (HubConnection.IsConnected() || HubConnection.IsConnecting() || now - _lastConnectionRetryTime < CONNECTION_RETRY_CYCLE)
            return Task.CompletedTask;

        // Stamped before connecting, so the cycle runs from the start of an attempt, whether or
        // not it succeeds.
        _lastConnectionRetryTime = now;
        return HubConnection.Connect();
    }

    public void Disconnect() => HubConnection.Disconnect();

    public async Task<bool> WaitToConnect(int timeoutS)
    {
        var start = Time.RealtimeSinceStartup;
        while (!HubConnection.IsConnected())
        {
            // The time is checked after each pause, so even a timeout of 0 waits one poll when the
            // hub is down.
            await Game.Delay(ApplicationOperation.PollMilliseconds);
            if (Time.RealtimeSinceStartup - start >= timeoutS)
                return false;
        }

        return true;
    }
}
