using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;
using ClientState = Microsoft.AspNetCore.SignalR.Client.HubConnectionState;

namespace Kelvast.Startup;

/// <summary>The hub protocol with its JSON encoding, over a WebSocket.</summary>
public sealed class SocketHubTransport : IHubTransport
{
    private readonly HubConnection _connection;
    private readonly CancellationTokenSource _closing = new();

    public SocketHubTransport(Uri hubAddress)
    {
        _connection = new HubConnectionBuilder()
            .WithUrl(hubAddress, HttpTransportType.WebSockets)
            .AddNewtonsoftJsonProtocol(options => SharedJson.Configure(options.PayloadSerializerSettings))
            .Build();

        var mainThread = Game.Current.MainThread;
        _connection.Closed += error =>
        {
            mainThread.Post(() => Closed?.Invoke(error));
            return Task.CompletedTask;
        };
    }

    public event Action<Exception?>? Closed;

    public bool IsOpen => _connection.State == ClientState.Connected;

    public Task Open() => Game.Track(Task.Run(() => _connection.StartAsync(_closing.Token)));

    public void Close()
    {
        if (_closing.IsCancellationRequested)
            return;

        _closing.Cancel();
        Game.Track(_connection.DisposeAsync().AsTask()).Forget();
    }

    public Task<TResponse?> Invoke<TResponse>(string method, object request) where TResponse : class =>
        Game.Track(InvokeOnce<TResponse>(method, request));

    public Task Send(string method, object request) => Game.Track(_connection.SendAsync(method, Snapshot(request)));

    // The client refuses a call on a connection that it knows has closed, which our own notice of the close may not have
    // reached yet: that request never left. A hub error is the server's refusal, which did arrive.
    private async Task<TResponse?> InvokeOnce<TResponse>(string method, object request) where TResponse : class
    {
        try
        {
            return await _connection.InvokeAsync<TResponse?>(method, Snapshot(request));
        }
        catch (InvalidOperationException refused) when (_connection.State != ClientState.Connected)
        {
            throw new HubCallNotSentException(refused.Message, refused);
        }
        catch (HubException refusal)
        {
            throw new HubCallRefusedException(refusal.Message, refusal);
        }
    }

    // The connection may write on another thread, by when the game could have changed the records.
    private static JRaw Snapshot(object request) => new(SharedJson.Serialize(request));
}
