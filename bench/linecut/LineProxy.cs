using System.Net;
using System.Net.Sockets;

namespace Kelvast.Bench;

/// <summary>
/// A line between the game and its server: a TCP proxy on a loopback port of its own, which passes every connection through
/// to the server until it is told to refuse new connections, to reset the live ones, or to swallow what either side sends
/// (the sockets stay open, and nothing passes until the line is mended, when what was held back goes on). It counts the
/// requests for content bundles, and can fail only those, as a content server that answers with an error while the game's
/// server is fine. It can also hold the server's answer to a login, and what follows it on that connection, until it is let go.
/// </summary>
public sealed class LineProxy : IDisposable
{
    private const int ChunkSize = 16 * 1024;

    private readonly IPEndPoint _server;
    private readonly int _port;
    private TcpListener _listener;
    private readonly CancellationTokenSource _closing = new();
    private readonly List<(Socket Client, Socket Server)> _links = [];
    private readonly Task _accepting;
    private TaskCompletionSource _passing = Passing();
    private bool _isRefusing;
    private int _bundleRequests;

    // The start of a request for a downloadable bundle, as the game's client writes it.
    private static readonly byte[] BundleRequest = "GET /cdn/bundles/"u8.ToArray();
    private static readonly byte[] Unavailable =
        "HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray();

    // A login's answer is the one message of the server that carries the verdicts on the history it was sent.
    private static readonly byte[] LoginAnswerMark = "\"historyCheckResponses\""u8.ToArray();
    private TaskCompletionSource? _loginsLetGo;
    private int _heldLogins;
    private (string Method, TaskCompletionSource Dropped)? _dropAt;

    /// <param name="server">The server's base address: its host must be a loopback address.</param>
    public LineProxy(Uri server)
    {
        _server = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        _listener = Listen(0);
        _port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        Address = new UriBuilder(server) { Port = _port }.Uri;
        _accepting = Task.Run(AcceptAsync);
    }

    /// <summary>The server's address as the game is to be given it: through this line.</summary>
    public Uri Address { get; }

    /// <summary>While set, every request for a bundle is answered with 503 and its connection closed; the rest passes.</summary>
    public bool FailsBundles { get; set; }

    /// <summary>The requests for bundles that have reached the line so far, passed or failed.</summary>
    public int BundleRequests => Volatile.Read(ref _bundleRequests);

    /// <summary>New connections are refused, as by a server that is not there; those that are live go on.</summary>
    public void Refuse()
    {
        lock (_links)
        {
            if (_isRefusing)
                return;
            _isRefusing = true;
            _listener.Stop();
        }
    }

    /// <summary>Every live connection is reset at once, both ways, as a line that drops does.</summary>
    public void ResetLive()
    {
        lock (_links)
        {
            foreach (var (client, server) in _links)
            {
                Reset(client);
                Reset(server);
            }

            _links.Clear();
        }
    }

    /// <summary>Nothing passes either way, on live connections or new ones, and no socket closes.</summary>
    public void Swallow()
    {
        lock (_links)
        {
            if (_passing.Task.IsCompleted)
                _passing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>
    /// Drops the line as the game's next call of the hub method goes out: the call never reaches the server, the live
    /// connections are reset and new ones refused, as by <see cref="Refuse"/> and <see cref="ResetLive"/>, until mended. The
    /// task ends at the drop.
    /// </summary>
    public Task DropAtCall(string method)
    {
        lock (_links)
        {
            _dropAt = (method, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            return _dropAt.Value.Dropped.Task;
        }
    }

    /// <summary>The line passes everything again: new connections, and what was held back on the live ones.</summary>
    public void Mend()
    {
        lock (_links)
        {
            _passing.TrySetResult();
            if (!_isRefusing)
                return;
            _listener = Listen(_port);
            _isRefusing = false;
        }
    }

    /// <summary>From now on, the answer to each login waits at the line, with all that follows it on its connection.</summary>
    public void HoldLogins()
    {
        lock (_links)
            _loginsLetGo ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>How many logins' answers wait at the line now.</summary>
    public int HeldLogins => Volatile.Read(ref _heldLogins);

    /// <summary>The answers held go on, and the next logins' answers pass.</summary>
    public void LetLoginsGo()
    {
        lock (_links)
        {
            _loginsLetGo?.TrySetResult();
            _loginsLetGo = null;
        }
    }

    public void Dispose()
    {
        LetLoginsGo();
        _closing.Cancel();
        lock (_links)
        {
            _listener.Stop();
            _passing.TrySetResult();
        }

        ResetLive();
        _accepting.Wait(TimeSpan.FromSeconds(5));
        _closing.Dispose();
    }

    private static TcpListener Listen(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        listener.Start();
        return listener;
    }

    private static TaskCompletionSource Passing()
    {
        var passing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        passing.SetResult();
        return passing;
    }

    private async Task AcceptAsync()
    {
        while (!_closing.IsCancellationRequested)
        {
            Socket client;
            TcpListener listener;
            lock (_links)
                listener = _listener;
            try
            {
                client = await listener.AcceptSocketAsync(_closing.Token);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // A stopped listener: refused, until mended.
                await Task.Delay(TimeSpan.FromMilliseconds(10), TimeProvider.System);
                continue;
            }
            catch (OperationCanceledException)
            {
                return;
            }

            _ = Task.Run(() => LinkAsync(client));
        }
    }

    private async Task LinkAsync(Socket client)
    {
        var server = new Socket(_server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        client.NoDelay = true;
        try
        {
            await server.ConnectAsync(_server, _closing.Token);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            Reset(client);
            server.Dispose();
            return;
        }

        lock (_links)
            _links.Add((client, server));

        await Task.WhenAll(PumpAsync(client, server, fromGame: true), PumpAsync(server, client, fromGame: false));
        lock (_links)
            _links.Remove((client, server));
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Passes what one side sends on to the other, chunk by chunk, each once the line passes; what the game sends is watched
    /// for the call at which the line is to drop.
    /// </summary>
    private async Task PumpAsync(Socket from, Socket to, bool fromGame)
    {
        var chunk = new byte[ChunkSize];
        var tail = Array.Empty<byte>();
        var watch = new CallWatch();
        try
        {
            while (true)
            {
                var read = await from.ReceiveAsync(chunk, SocketFlags.None, _closing.Token);
                Task passing;
                lock (_links)
                    passing = _passing.Task;
                await passing;
                if (fromGame && DropsAt(chunk.AsSpan(0, read), watch))
                    return;
                if (!fromGame && read > 0)
                    tail = await HoldIfLoginAnswer(tail, chunk.AsSpan(0, read).ToArray());
                if (read == 0)
                {
                    to.Shutdown(SocketShutdown.Send);
                    return;
                }

                // A request begins what the game sends once the answer before it has come, so it opens a chunk.
                if (fromGame && chunk.AsSpan(0, read).StartsWith(BundleRequest))
                {
                    Interlocked.Increment(ref _bundleRequests);
                    if (FailsBundles)
                    {
                        await from.SendAsync(Unavailable, SocketFlags.None, _closing.Token);
                        from.Shutdown(SocketShutdown.Send);
                        Reset(to);
                        return;
                    }
                }

                await to.SendAsync(chunk.AsMemory(0, read), SocketFlags.None, _closing.Token);
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // Reset, by either side or by the line: the other side learns it by a reset of its own.
            Reset(to);
        }
    }

    // The mark may straddle two chunks, so the end of the one before is looked at with each. Answers the end to keep.
    private async Task<byte[]> HoldIfLoginAnswer(byte[] tail, byte[] chunk)
    {
        Task? letGo;
        lock (_links)
            letGo = _loginsLetGo?.Task;
        var seen = tail.Concat(chunk).ToArray();
        var next = seen[Math.Max(0, seen.Length - LoginAnswerMark.Length + 1)..];
        if (letGo is null || seen.AsSpan().IndexOf(LoginAnswerMark) < 0)
            return next;

        Interlocked.Increment(ref _heldLogins);
        try
        {
            await letGo.WaitAsync(_closing.Token);
        }
        finally
        {
            Interlocked.Decrement(ref _heldLogins);
        }

        return [];
    }

    // A call of the method asked for drops the line before the chunk that ends it is passed on.
    private bool DropsAt(ReadOnlySpan<byte> sent, CallWatch watch)
    {
        TaskCompletionSource dropped;
        lock (_links)
        {
            var method = _dropAt?.Method;
            if (!watch.Sees(sent, method ?? "") || _dropAt is not { } asked || method is null)
                return false;
            (_dropAt, dropped) = (null, asked.Dropped);
        }

        Refuse();
        ResetLive();
        dropped.TrySetResult();
        return true;
    }

    private static void Reset(Socket socket)
    {
        try
        {
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
