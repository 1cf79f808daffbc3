namespace Kelvast.Startup;

/// <summary>Hands out the client module of a hub interface, which callers use like a local service.</summary>
public interface INetworkHubProvider
{
    string ServerAddress { get; }

    void AddNetworkModule<THub, TModule>() where THub : class where TModule : NetworkModule, new();

    THub? GetHub<THub>() where THub : class;
}

/// <summary>A hub provider that also keeps its connection alive.</summary>
public interface IHubConnectionController : INetworkHubProvider
{
    IHubConnection HubConnection { get; }

    /// <summary>The reconnect loop's step, run once a frame.</summary>
    Task Update();

    void Disconnect();

    Task<bool> WaitToConnect(int timeoutS);
}

/// <summary>Hears when the hub comes and goes.</summary>
public interface INetworkEventListener
{
    Task OnHubConnected(IHubConnection hub);

    Task OnHubDisconnected(IHubConnection hub);
}

public static class IHubConnectionControllerExtensions
{
    public static bool IsConnected(this IHubConnectionController controller) => controller.HubConnection.IsConnected();
}
