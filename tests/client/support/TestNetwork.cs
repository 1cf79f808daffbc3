using System.Text;
using Kelvast.Engine.Platform;
using Kelvast.LocalServer;

namespace Kelvast.Tests;

/// <summary>What can happen to a hub call on its way.</summary>
public enum Fault
{
    None,

    /// <summary>The server never sees the request.</summary>
    DropRequest,

    /// <summary>The server acts, but its answer never arrives.</summary>
    DropAnswer,

    /// <summary>The call ends at once in an error, unseen by the server.</summary>
    Refuse,

    /// <summary>The server gets the request twice.</summary>
    Repeat,

    /// <summary>The request is held up for <see cref="TestNetwork.Lateness"/>, and the connection's later ones wait behind it.</summary>
    LateRequest,

    /// <summary>The answer is held up for <see cref="TestNetwork.Lateness"/>.</summary>
    LateAnswer,

    /// <summary>The server acts, and the connection breaks before its answer leaves.</summary>
    CutAnswer,

    /// <summary>
    /// The connection breaks with the request on its way, unseen by the server, and the call fails before the game hears of
    /// the break: a real client fails its calls first, and then tells of the close.
    /// </summary>
    FailsWithTheLine,
}

/// <summary>One try of a hub call, from the moment it is sent until its answer, or its end, reaches the client.</summary>
public sealed class HubCall(string method)
{
    public string Method => method;

    public bool IsOver { get; internal set; }
}

/// <summary>The line between a test's client and its server: JSON text without a socket, one frame each way, and faults.</summary>
public sealed class TestNetwork(GameServer server) : IWeb
{
    private readonly HttpWeb _web = new(new HttpClient(server.CreateHttpHandler()));
    private readonly List<(string Method, Fault Fault)> _faults = [];
    private readonly List<(string Method, string Words)> _refusals = [];
    private readonly List<InProcessTransport> _transports = [];
    private readonly List<AnswerHold> _holds = [];

    /// <summary>While false, nothing can be reached; switching it off cuts the open connection.</summary>
    public bool IsUp
    {
        get;
        set
        {
            field = value;
            if (!value)
                CutConnections();
        }
    } = true;

    /// <summary>The hub methods called so far, in order, whatever became of the calls.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The hub calls sent and not yet answered, refused or cut off.</summary>
    public List<HubCall> InFlight { get; } = [];

    /// <summary>The hub calls that a reset cut off by closing their connection, one entry for each try.</summary>
    public List<string> CutByResets { get; } = [];

    /// <summary>The addresses fetched so far.</summary>
    public List<Uri> Fetches { get; } = [];

    public ExtraDownloads ExtraDownloads { get; } = new();

    /// <summary>Seconds by which a hub method's answers, or the fetches whose address ends in the key, come late.</summary>
    public Dictionary<string, float> Delays { get; } = [];

    /// <summary>The seconds by which the next late request or answer is held up.</summary>
    public float Lateness { get; set; } = 15;

    /// <summary>The words in which the server refuses a hub method's calls, by method, before its rules see them.</summary>
    public Dictionary<string, string> Refusals { get; } = [];

    /// <summary>Decides, by method, the fate of the calls for which no fault has been injected.</summary>
    public Func<string, Fault>? Weather { get; set; }

    /// <summary>Changes what a fetch has received.</summary>
    public Func<Uri, byte[], byte[]>? EditFetch { get; set; }

    /// <summary>Picks the fetches that fail.</summary>
    public Predicate<Uri>? FailsToFetch { get; set; }

    /// <summary>Replaces the information server's answer.</summary>
    public InformationResponse? Information { get; set; }

    /// <summary>Hears each hub request that leaves the client, by method, whatever becomes of it on its way.</summary>
    public Action<string, object>? Sent { get; set; }

    /// <summary>Hears each hub answer that reaches the client, by method, with the request that it answers.</summary>
    public Action<string, object, object?>? Answered { get; set; }

    /// <summary>Changes hub answers before the client sees them.</summary>
    internal Action<object?>? AnswerEdits { get; private set; }

    internal GameServer Server { get; set; } = server;

    /// <summary>Breaks the open connection; the next attempt succeeds if the network is up.</summary>
    public void CutConnections() => _transports.ForEach(transport => transport.Break(new IOException("The network is down.")));

    /// <summary>Makes the next calls of a hub method go wrong.</summary>
    public void Inject(string method, Fault fault, int times = 1) => _faults.AddRange(Enumerable.Repeat((method, fault), times));

    /// <summary>Has the server refuse the next call of a hub method in these words, as a whole: it books nothing of it.</summary>
    public void Refuse(string method, string words) => _refusals.Add((method, words));

    /// <summary>
    /// Holds the answers of a hub method at the client's door, the server having acted, until the returned hold is let go; one
    /// whose connection breaks meanwhile is lost with it.
    /// </summary>
    public IDisposable HoldAnswers(string method)
    {
        var hold = new AnswerHold(this, method);
        _holds.Add(hold);
        return hold;
    }

    /// <summary>How many answers of the method are held now.</summary>
    public int HeldAnswers(string method) => _holds.Where(hold => hold.Method == method).Sum(hold => hold.Waiting);

    internal async Task PassHolds(string method, CancellationToken closed)
    {
        foreach (var hold in _holds.Where(hold => hold.Method == method).ToList())
            await hold.Pass(closed);
    }

    private sealed class AnswerHold(TestNetwork network, string method) : IDisposable
    {
        private readonly TaskCompletionSource _released = new();

        public string Method => method;

        public int Waiting { get; private set; }

        public async Task Pass(CancellationToken closed)
        {
            Waiting++;
            var cut = new TaskCompletionSource();
            try
            {
                using (closed.Register(() => cut.TrySetCanceled(closed)))
                    await await Task.WhenAny(_released.Task, cut.Task);
            }
            finally
            {
                Waiting--;
            }
        }

        public void Dispose()
        {
            network._holds.Remove(this);
            _released.TrySetResult();
        }
    }

    /// <summary>Forgets the faults injected that no call has met yet.</summary>
    public void ClearFaults() => _faults.Clear();

    /// <summary>Changes every answer of this type from now on.</summary>
    public void EditAnswers<TResponse>(Action<TResponse> edit) => AnswerEdits += answer =>
    {
        if (answer is TResponse response)
            edit(response);
    };

    /// <summary>Changes a document as the client receives it. The server keeps the real one, so leave the rules' numbers alone.</summary>
    public void EditGameData<TDocument>(Action<TDocument> edit) => EditAnswers<GetGameDataResponse>(response =>
    {
        if (response.gameData?.data is TDocument document)
            edit(document);
    });

    public async Task<byte[]> Get(Uri address, long limit, Action<long>? received = null, CancellationToken token = default)
    {
        Fetches.Add(address);
        if (Delays.Keys.FirstOrDefault(address.AbsolutePath.EndsWith) is { } slow)
            await Game.Delay(TimeSpan.FromSeconds(Delays[slow]), token);
        if (!IsUp || FailsToFetch?.Invoke(address) == true)
            throw new HttpRequestException("The network is down.");

        var answer = Information != null && address.AbsolutePath.EndsWith(InformationServerAdapter.InformationPath)
            ? Encoding.UTF8.GetBytes(SharedJson.Serialize(Information))
            : ExtraDownloads.Find(address) ?? ExtraDownloads.Extend(address, await _web.Get(address, limit, received, token));
        return EditFetch?.Invoke(address, answer) ?? answer;
    }

    internal IHubTransport CreateTransport(Uri address)
    {
        _transports.Add(new InProcessTransport(this, Server.Connect()));
        return _transports[^1];
    }

    internal string? TakeRefusal(string method)
    {
        var next = _refusals.Find(planned => planned.Method == method);
        return _refusals.Remove(next) ? next.Words : null;
    }

    internal Fault TakeFault(string method)
    {
        var next = _faults.Find(planned => planned.Method == method);
        return _faults.Remove(next) ? next.Fault : Weather?.Invoke(method) ?? Fault.None;
    }
}
