namespace Kelvast.LocalServer;

/// <summary>One client's line to the hub. A login binds it to a user.</summary>
public sealed class ServerConnection
{
    private readonly GameServer _server;

    internal ServerConnection(GameServer server) => _server = server;

    public string? Uid { get; internal set; }

    /// <summary>Calls a hub method with the JSON of its request and answers the JSON of its response.</summary>
    /// <exception cref="CallRefusedException">The call is malformed, needs a login, or could not be carried out.</exception>
    public Task<string> CallAsync(string method, string requestJson) => _server.CallAsync(this, method, requestJson);
}
