namespace Kelvast.Startup;

/// <summary>Makes the transport for one attempt to connect. The host gives the game one of these.</summary>
public delegate IHubTransport HubTransportFactory(Uri hubAddress);

/// <summary>What carries the hub's messages, for the life of one connection. Failures are thrown.</summary>
public interface IHubTransport
{
    /// <summary>Raised on the game loop when an open connection ends, with the error if there was one.</summary>
    event Action<Exception?>? Closed;

    Task Open();

    /// <summary>False once the connection has ended, which may be before <see cref="Closed"/> has been raised.</summary>
    bool IsOpen { get; }

    /// <summary>Starts closing. An <see cref="Open"/> that is still under way fails.</summary>
    void Close();

    Task<TResponse?> Invoke<TResponse>(string method, object request) where TResponse : class;

    Task Send(string method, object request);
}
