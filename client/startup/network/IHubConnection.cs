namespace Kelvast.Startup;

public enum HubConnectionState { Initialized, Connecting, Connected, Disconnected }

public delegate void HubConnectionCallbackType(IHubConnection hub);

/// <summary>The one connection to the game server. Failures are logged and answered with null or false, never thrown.</summary>
public interface IHubConnection
{
    string ServerAddress { get; }

    HubType HubType { get; }

    HubConnectionState State { get; }

    event HubConnectionCallbackType? OnConnectedEvent;

    event HubConnectionCallbackType? OnDisconnectedEvent;

    Task<bool> Connect();

    void Disconnect();

    /// <summary>Sends a message that expects no answer.</summary>
    Task<bool> SendAsync(string serverFunctionName, object requestData);

    /// <param name="timeout">In seconds, for each try.</param>
    /// <param name="retryCount">The number of tries.</param>
    /// <param name="showError">Whether a failure shows the connection-error popup.</param>
    Task<TResponse?> SendAsync<TResponse>(string serverMethod, object requestData, int timeout, int retryCount, bool showError)
        where TResponse : class;

    /// <summary>The call above, with whether the request can have reached the server.</summary>
    Task<HubAnswer<TResponse>> Ask<TResponse>(string serverMethod, object requestData, int timeout, int retryCount, bool showError)
        where TResponse : class;
}

/// <summary>
/// A call's response, or null; without one, <see cref="MayHaveArrived"/> is false only if no try ever left, and
/// <see cref="Refusal"/> holds the server's words where the server refused it (which is final: the call did arrive).
/// <see cref="IsOvertaken"/> tells a response that answers an earlier try than the last one sent: the server may have carried
/// out a later try since.
/// </summary>
public readonly record struct HubAnswer<TResponse>(TResponse? Response, bool MayHaveArrived, string? Refusal = null)
    where TResponse : class
{
    public bool IsRefused => Refusal is not null;

    public bool IsOvertaken { get; init; }
}

public static class IHubConnectionExtensions
{
    public static bool IsConnected(this IHubConnection hub) => hub.State == HubConnectionState.Connected;

    public static bool IsConnecting(this IHubConnection hub) => hub.State == HubConnectionState.Connecting;
}
