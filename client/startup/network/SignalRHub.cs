using System.Runtime.CompilerServices;

namespace Kelvast.Startup;

/// <summary>The hub connection: its state, and the time-outs and tries of its calls. It never reconnects by itself.</summary>
public sealed class SignalRHub(HubType hubType, string serverAddress) : IHubConnection
{
    private const int ConnectTimeoutSeconds = 5;
    private const int OneWayTimeoutSeconds = 10;

    private IHubTransport? _connection;
    private TaskCompletionSource<bool>? _currentConnectionTSC;
    private bool _wasToldToDisconnect;

    public event HubConnectionCallbackType? OnConnectedEvent;

    public event HubConnectionCallbackType? OnDisconnectedEvent;

    public string ServerAddress => serverAddress;

    public HubType HubType => hubType;

    public HubConnectionState State { get; private set; }

    public bool IsConnected => State == HubConnectionState.Connected;

    public bool IsConnecting => State == HubConnectionState.Connecting && _currentConnectionTSC != null;

    public async Task<bool> Connect()
    {
        if (IsConnecting)
            return await _currentConnectionTSC!.Task;

        // Dropped before it is closed, so that its close notice cannot fail the new attempt.
        var previous = _connection;
        _connection = null;
        previous?.Close();
        _wasToldToDisconnect = false;

        var address = new UriBuilder(ServerAddress);
        address.Path = $"{address.Path.TrimEnd('/')}/{HubType}";
        var connection = _connection = Game.Current.Require<HubTransportFactory>()(address.Uri);
        connection.Closed += error => OnClosed(connection, error);

        var attempt = _currentConnectionTSC = new TaskCompletionSource<bool>();
        State = HubConnectionState.Connecting;
        Logger.Log($"Connecting to server {ServerAddress}", SharedLogLevel.Debug);
        Open(connection).Forget();
        if (await ExecuteRequest("StartConnect", attempt.Task, ConnectTimeoutSeconds))
            return true;

        connection.Close();
        return false;
    }

    public void Disconnect()
    {
        _wasToldToDisconnect = true;
        _connection?.Close();
    }

    public async Task<bool> SendAsync(string serverFunctionName, object requestData)
    {
        if (!IsConnected)
            return false;
        if (_connection is null)
        {
            Logger.LogError("SignalR is not connected");
            return false;
        }

        return await ExecuteRequest(serverFunctionName, TrySend(_connection, serverFunctionName, requestData), OneWayTimeoutSeconds);
    }

    public async Task<TResponse?> SendAsync<TResponse>(
        string serverMethod, object requestData, int timeout, int retryCount, bool showError) where TResponse : class =>
        (await Ask<TResponse>(serverMethod, requestData, timeout, retryCount, showError)).Response;

    public async Task<HubAnswer<TResponse>> Ask<TResponse>(
        string serverMethod, object requestData, int timeout, int retryCount, bool showError) where TResponse : class
    {
        if (!IsConnected)
            return default;

        HubAnswer<TResponse> answer = default;
        if (_connection is { } connection)
            answer = await Call<TResponse>(connection, serverMethod, requestData, timeout, retryCount);
        else
            Logger.LogError("SignalR is not connected");

        // A call that a reset has cut off would put its popup over the next start, which may be going well.
        if (answer.Response is null && showError && !_wasToldToDisconnect)
            await RootNavigator.Instance.ShowConnectionErrorPopup();
        return answer;
    }

    /// <summary>Waits for an outcome for a limited time, and answers the empty value after that. It cancels nothing.</summary>
    private static async Task<T?> ExecuteRequest<T>(string serverMethod, Task<T> pending, int timeoutSeconds)
    {
        var start = Clock.UtcNow;
        var inTime = await pending.EndsWithin(timeoutSeconds);
        if (!inTime)
            Logger.LogError($"SignalR request timeout, Server Method: {serverMethod}, Time Out Seconds: {timeoutSeconds}");

        var outcome = inTime ? await pending : default;
        AnalyticsManager.Instance.ReportSignalRMethodCall(serverMethod, Clock.MillisecondsSince(start), outcome is not (null or false));
        return outcome;
    }

    private async Task<HubAnswer<T>> Call<T>(IHubTransport connection, string method, object request, int timeout, int tries)
        where T : class
    {
        // The tries share one slot, so that a late answer to an earlier one still counts; it tells of the server before the later
        // tries, though. Once the connection has closed, no later try could leave; once the server has refused, another try
        // would be refused the same.
        var answer = new TaskCompletionSource<T?>();
        var answeredTry = new StrongBox<int>();
        var anySent = false;
        for (var remaining = tries - 1; remaining >= 0 && (remaining == tries - 1 || IsConnected); remaining--)
        {
            if (answer.Task.IsCompleted)
                answer = new TaskCompletionSource<T?>();
            var failure = new StrongBox<Exception?>();
            Invoke(connection, method, request, answer, failure, (answeredTry, remaining)).Forget();
            if (await ExecuteRequest(method, answer.Task, timeout) is { } response)
                return new(response, MayHaveArrived: true) { IsOvertaken = answeredTry.Value > remaining };
            Logger.LogError($"Failed to get response form {method}, remaining retry count: {remaining}");

            // A connection that refused to send, or that failed the call as it ended, has closed, though its notice may still be
            // on its way: the game is offline from now on, for whoever looks at the failure.
            var error = failure.Value;
            if (error is HubCallRefusedException { Message: HubRefusals.LogInFirst })
                return LostTheLogin<T>(connection, error);
            if (error is HubCallRefusedException refusal)
                return new(null, MayHaveArrived: true, refusal.Message);
            anySent |= error is not HubCallNotSentException;
            if (!connection.IsOpen)
                OnClosed(connection, error ?? new IOException($"The connection ended during {method}."));
        }

        return new(null, anySent);
    }

    /// <summary>
    /// A connection on which the server knows no player carried out nothing, and does nothing more until a login: it is told
    /// as a line that dropped, and the next connection logs in again.
    /// </summary>
    private HubAnswer<T> LostTheLogin<T>(IHubTransport connection, Exception refusal) where T : class
    {
        connection.Close();
        OnClosed(connection, refusal);
        return new(null, MayHaveArrived: false);
    }

    /// <summary>
    /// Fills the slot with the answer, or null, and notes which try filled it; the error of a call that failed is kept first,
    /// since whoever waits on the slot may look at once.
    /// </summary>
    private static async Task Invoke<T>(
        IHubTransport connection,
        string method,
        object request,
        TaskCompletionSource<T?> answer,
        StrongBox<Exception?> failure,
        (StrongBox<int> Filler, int Try) tried)
        where T : class
    {
        T? response = null;
        try
        {
            response = await connection.Invoke<T>(method, request);
            Logger.Log($"{method} Response : {Secrets.MaskUserIds(SharedJson.Serialize(response))}", SharedLogLevel.Debug);
        }
        catch (Exception error)
        {
            failure.Value = error;
            Logger.LogError($"{method} Completion State : {error.Message}");
        }

        if (!answer.Task.IsCompleted)
            tried.Filler.Value = tried.Try;
        answer.TrySetResult(response);
    }

    private static async Task<bool> TrySend(IHubTransport connection, string method, object request)
    {
        try
        {
            await connection.Send(method, request);
            return true;
        }
        catch (Exception error)
        {
            Logger.LogError($"{method} Completion State : {error.Message}");
            return false;
        }
    }

    private async Task Open(IHubTransport connection)
    {
        try
        {
            await connection.Open();
        }
        catch (Exception error)
        {
            OnClosed(connection, error is OperationCanceledException ? null : error);
            return;
        }

        if (connection == _connection && IsConnecting)
            OnConnected();
    }

    private void OnConnected()
    {
        SettleAttempt(HubConnectionState.Connected);
        Logger.Log($"SignalR Hub of type {HubType} Connected", SharedLogLevel.Debug);
        OnConnectedEvent?.Invoke(this);
    }

    private void OnClosed(IHubTransport connection, Exception? error)
    {
        if (connection != _connection || State == HubConnectionState.Disconnected)
            return;

        SettleAttempt(HubConnectionState.Disconnected);
        Logger.LogError(error is null
            ? $"SignalR Hub of type {HubType} and address : {ServerAddress} Disconnected"
            : $"Error for SignalR Hub of type {HubType} : {error.Message}");
        OnDisconnectedEvent?.Invoke(this);
    }

    private void SettleAttempt(HubConnectionState state)
    {
        var attempt = _currentConnectionTSC;
        (State, _currentConnectionTSC) = (state, null);
        attempt?.SetResult(IsConnected);
    }
}
