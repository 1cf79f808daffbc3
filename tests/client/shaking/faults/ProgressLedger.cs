namespace Kelvast.Tests.Shaking.Faults;

/// <summary>
/// Follows the profile that the player sees, and judges each one that a login brings. Equal hashes alone prove little, since a
/// client that has lost something simply takes the server's profile.
/// </summary>
internal sealed class ProgressLedger
{
    /// <summary>The five seconds between two writes of the history, and the frame that notices that they are over.</summary>
    private static readonly TimeSpan Unsaved = TimeSpan.FromSeconds(5) + SeededPlayer.Frame;

    private readonly TestGame _game;
    private readonly Dictionary<UserProfile, State> _delivered = new(ReferenceEqualityComparer.Instance);
    private readonly List<State> _seen = [];
    private UserProfile? _profile;
    private int _mustKeep;
    private int _onlineCallsSettled;

    public ProgressLedger(TestGame game)
    {
        _game = game;
        game.Network.EditAnswers<LoginResponse>(answer =>
        {
            UnfinishedPurchases = answer.activePurchases?.Count() ?? 0;
            if (answer.profile is { } profile)
                _delivered[profile] = StateOf(profile);
        });
    }

    /// <summary>What the last login listed as paid for and not yet granted.</summary>
    public int UnfinishedPurchases { get; private set; }

    /// <summary>The server may be ahead by an online operation, or the device behind by a kill: a login may then start over.</summary>
    public bool MayDifferAtLogin { get; private set; }

    private int OnlineCalls => _game.Network.Calls.Count(call => call == nameof(IServerHub.ApplyMetagameOperation));

    /// <summary>To be called after every frame.</summary>
    public void Observe()
    {
        var current = _game.Profile ?? _profile;
        if (_profile != null)
            Record(_profile);
        if (current == _profile)
            return;

        Judge(_delivered[current!]);
        Record(_profile = current!);
    }

    /// <summary>Excuses what happened in the last unsaved seconds.</summary>
    public void OnKill()
    {
        Observe();
        var safe = _seen.FindLast(state => state == _seen[0] || _game.Clock.GetUtcNow() - state.Time > Unsaved);
        _mustKeep = Math.Min(_mustKeep, safe?.Index ?? 0);
        MayDifferAtLogin = true;
    }

    /// <summary>
    /// The server refused this operation for its moment, and with it those after it. The history survives into the next login,
    /// which books what came before and brings the server's profile without starting over.
    /// </summary>
    public void OnOutOfTime(int index) => _mustKeep = Math.Min(_mustKeep, index);

    public void OnQuit()
    {
        Observe();
        MayDifferAtLogin |= OnlineCalls > _onlineCallsSettled;
    }

    private State StateOf(UserProfile profile) =>
        new(profile.nextMetagameOperationIndex, SharedJson.Serialize(profile), _game.Clock.GetUtcNow(), OnlineCalls);

    private void Record(UserProfile profile)
    {
        if (profile.nextMetagameOperationIndex == _seen[^1].Index)
            return;

        _seen.Add(StateOf(profile));
        _mustKeep = _seen[^1].Index;
    }

    private void Judge(State arrived)
    {
        if (_seen is [.., var last])
        {
            Assert.True(arrived.Index >= _mustKeep, $"Operations {arrived.Index} to {_mustKeep - 1} were lost.");
            Assert.True(
                arrived.Index <= last.Index + Math.Min(1, arrived.OnlineCalls - _onlineCallsSettled),
                $"The server has applied {arrived.Index} operations, and the player made {last.Index}.");
            if (_seen.Find(state => state.Index == arrived.Index) is { } known)
                Assert.Equal(known.Json, arrived.Json);
        }

        (_mustKeep, _onlineCallsSettled) = (arrived.Index, arrived.OnlineCalls);
        _seen.Clear();
        _seen.Add(arrived);
    }

    private sealed record State(int Index, string Json, DateTimeOffset Time, int OnlineCalls);
}
