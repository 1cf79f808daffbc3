/*
 * Carries the client's hub calls to a server in the same process, as JSON text, and plays out the
 * delays, faults and refusals that the test network prescribes. A call goes through Invoke, which
 * records it, to Deliver, which takes it to the server and brings the answer back. Each leg of the
 * way is a wait on the game's clock that closing the connection cancels, so calls still travelling
 * end as cancelled.
 */
using Kelvast.LocalServer;

namespace Kelvast.Tests;

/// <summary>One connection over a <see cref="TestNetwork"/>.</summary>
internal sealed class InProcessTransport(TestNetwork network, ServerConnection server) : IHubTransport
{
    /// <summary>
    /// SuppressThrowing alone would drop the captured context, and the rest of the call would no
    /// longer be sure to resume there.
    /// </summary>
    private const ConfigureAwaitOptions IgnoringItsEnd = ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing;

    private readonly MainThread _mainThread = Game.Current.MainThread;
    private readonly CancellationTokenSource _closed = new();
    /// <summary>
    /// The last request in the queue behind a late one; completed when nothing holds requests up.
    /// </summary>
    private Task _lateRequest = Task.CompletedTask;
    private bool _isOpen;
    private bool _isBroken;
    private Exception? _breakError;

    // Only a connection that was still whole when a reset closed it; one cut before has ended for another reason.
    private bool _isClosedByReset;

    public event Action<Exception?>? Closed;

    public bool IsOpen => _isOpen;

    public async Task Open()
    {
        await Travel(network.Delays.GetValueOrDefault(nameof(Open)));
        if (!network.IsUp)
            throw new IOException("The network is down.");
        _isOpen = true;
    }

    public void Close()
    {
        // Read before Break, which sets the broken flag and would make this false every time.
        _isClosedByReset = !_isBroken && GameManager.Existing?.IsResetting == true;
        Break(null);
    }

    /// <summary>
    /// Clearing the open flag means a second break raises no second notice, while the first error
    /// that is not null is kept for later calls. The notice is posted ahead of the cancellation of
    /// waiting calls.
    /// </summary>
    public void Break(Exception? error)
    {
        (_isBroken, _breakError) = (true, _breakError ?? error);
        if (_isOpen)
            _mainThread.Post(() => Closed?.Invoke(error));
        _isOpen = false;
        _mainThread.Post(_closed.Cancel);
    }

    public async Task<TResponse?> Invoke<TResponse>(string method, object request) where TResponse : class
    {
        network.Calls.Add(method);
        var call = new HubCall(method);
        network.InFlight.Add(call);
        try
        {
            return await Deliver<TResponse>(method, request);
        }
        catch (OperationCanceledException) when (_isClosedByReset)
        {
            network.CutByResets.Add(method);
            throw;
        }
        finally
        {
            call.IsOver = true;
            network.InFlight.Remove(call);
        }
    }

    public Task Send(string method, object request) => Invoke<object>(method, request);

    private async Task<TResponse?> Deliver<TResponse>(string method, object request) where TResponse : class
    {
        // As a real client does, the connection refuses at once to send on a line that it knows is gone, though its notice of
        // the close has not reached the game yet.
        if (_isBroken && !_isClosedByReset)
            throw new HubCallNotSentException(_breakError?.Message ?? "The connection is not active.");
        network.Sent?.Invoke(method, request);

        // Serialised before the first wait, so later changes to the request object don't reach the
        // server.
        var json = SharedJson.Serialize(request);
        var fault = network.TakeFault(method);
        var lateness = network.Lateness;
        // Keeps requests in order: with a lateness of 2 seconds, a plain call sent half a second
        // after the late one waits out the other 1.5 and arrives behind it.
        if (fault == Fault.LateRequest || !_lateRequest.IsCompleted)
            await (_lateRequest = TravelBehind(_lateRequest, fault == Fault.LateRequest ? lateness : 0));
        await Travel(lost: fault == Fault.DropRequest);
        if (fault == Fault.Refuse)
            throw new IOException("The call was refused.");
        if (fault == Fault.FailsWithTheLine)
        {
            network.CutConnections();
            throw new IOException("The network is down.");
        }

        if (network.TakeRefusal(method) is { } words)
        {
            await Travel(network.Delays.GetValueOrDefault(method));
            throw new HubCallRefusedException(words);
        }

        string answer;
        try
        {
            // A standing refusal is thrown inside the try, so it travels back just as the server's
            // own would.
            answer = network.Refusals.TryGetValue(method, out var standing)
                ? throw new CallRefusedException(standing)
                : await Game.Track(server.CallAsync(method, json));
        }
        catch (CallRefusedException refusal)
        {
            // A real connection carries only the refusal's words.
            await Travel(network.Delays.GetValueOrDefault(method), lost: fault is Fault.DropAnswer or Fault.CutAnswer);
            throw new HubCallRefusedException(refusal.Message);
        }

        // The server handles the same request twice, but the first answer is used. The cast is
        // needed because a Task with a result rejects SuppressThrowing.
        if (fault == Fault.Repeat)
            await ((Task)Game.Track(server.CallAsync(method, json))).ConfigureAwait(IgnoringItsEnd);
        if (fault == Fault.CutAnswer)
            network.CutConnections();
        await Travel(
            fault == Fault.LateAnswer ? lateness : network.Delays.GetValueOrDefault(method), lost: fault is Fault.DropAnswer or Fault.CutAnswer);
        await network.PassHolds(method, _closed.Token);

        var response = SharedJson.Deserialize<TResponse>(answer);
        network.AnswerEdits?.Invoke(response);
        network.Answered?.Invoke(method, request, response);
        return response;
    }

    private async Task TravelBehind(Task ahead, float seconds)
    {
        await ahead;
        await Travel(seconds);
    }

    /// <summary>
    /// Ten years stand for never: a lost message ends only by cancellation.
    /// </summary>
    private Task Travel(float seconds = 0, bool lost = false) =>
        Game.Delay(lost ? TimeSpan.FromDays(3650) : TimeSpan.FromSeconds(seconds), _closed.Token);
}
