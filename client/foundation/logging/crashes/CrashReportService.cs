namespace Kelvast.Foundation;

public enum DependencyStatus { Available, Unavailable }

/// <summary>
/// Stands in for the hosted crash-reporting service: each error goes to a journal with the lines that led up to it, and
/// nothing leaves the machine.
/// </summary>
public sealed class CrashReportService : Singleton<CrashReportService>
{
    private const int KeptLines = 40;

    private readonly Queue<string> _recentLines = new();
    private readonly Dictionary<string, string> _keys = [];
    private readonly Lock _lock = new();
    private string? _user;

    public EventJournal Journal { get; } = new("crashes");

    public bool IsCollectionEnabled => true;

    /// <summary>How much the service says about its own work.</summary>
    public SharedLogLevel LogLevel { get; set; }

    /// <summary>All that this service depends on is a folder to write to.</summary>
    public async Task<DependencyStatus> CheckDependenciesAsync()
    {
        await Game.NextFrame();
        return Journal.TryCreateFolder() ? DependencyStatus.Available : DependencyStatus.Unavailable;
    }

    public void SetUserId(string userId) => _user = Secrets.Mask(userId);

    public void SetCustomKey(string key, string value)
    {
        lock (_lock)
            _keys[key] = value;
    }

    public void Log(string line)
    {
        lock (_lock)
        {
            _recentLines.Enqueue(line);
            if (_recentLines.Count > KeptLines)
                _recentLines.Dequeue();
        }
    }

    public void LogException(Exception error)
    {
        lock (_lock)
        {
            Journal.Write("nonFatal", new { message = error.Message, user = _user, keys = _keys, lines = _recentLines });
            _recentLines.Clear();
        }
    }
}
