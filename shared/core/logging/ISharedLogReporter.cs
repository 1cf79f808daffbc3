namespace KelvastShared;

/// <summary>How grave a message is. The numbers are stored and compared.</summary>
public enum SharedLogLevel
{
    Non = 0,
    Fatal = 1,
    Error = 2,
    Information = 3,
    Warning = 4,
    Debug = 5,
    Verbose = 6,
}

/// <summary>An output for log messages, registered by the host program.</summary>
public interface ISharedLogReporter
{
    void Log(SharedLogLevel level, string message, params object?[]? parameters);

    bool IsConsole { get; }
}
