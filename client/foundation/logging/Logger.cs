namespace Kelvast;

/// <summary>How client code logs a finished line to every reporter of its game.</summary>
public static class Logger
{
    private static readonly SharedLogger _logger = new("LegacyLogger");

    public static void Log(string message, SharedLogLevel level = SharedLogLevel.Information) => _logger.Log(level, message, []);

    public static void LogError(string message) => Log(message, SharedLogLevel.Error);
}
