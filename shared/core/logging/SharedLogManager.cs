namespace KelvastShared;

/// <summary>Fans log messages out to the host's reporters. Each game or server in a process has a hub of its own.</summary>
public sealed class SharedLogManager
{
    private static readonly Ambient<SharedLogManager> Current = new(new SharedLogManager());

    // Replaced rather than changed, so that a worker task can log while a reporter is being registered.
    private ISharedLogReporter[] _logReporters = [];

    public static SharedLogManager Instance => Current.Value;

    /// <summary>Makes <paramref name="hub"/> the <see cref="Instance"/> of this flow until the answer is disposed.</summary>
    public static IDisposable Use(SharedLogManager hub) => Current.Use(hub);

    public void AddLogReporter(ISharedLogReporter reporter)
    {
        if (!_logReporters.Contains(reporter))
            _logReporters = [.. _logReporters, reporter];
    }

    public void RemoveLogReporter(ISharedLogReporter? reporter) =>
        _logReporters = [.. _logReporters.Where(registered => !registered.Equals(reporter))];

    public void Log(bool console, SharedLogLevel level, string message, params object?[]? parameters)
    {
        foreach (var reporter in _logReporters)
        {
            try
            {
                if (console || !reporter.IsConsole)
                    reporter.Log(level, message, parameters);
            }
            catch (Exception error)
            {
                Console.WriteLine($"Log reporter {reporter} failed: {error}");
            }
        }
    }

    /// <summary>Whether anybody listens; filtering by level is each reporter's own business.</summary>
    public bool IsEnabled(SharedLogLevel level) => _logReporters.Length > 0;
}
