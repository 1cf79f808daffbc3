namespace KelvastShared;

/// <summary>Logs under a tag to the current <see cref="SharedLogManager"/>. It holds no state, so it may be static.</summary>
public class SharedLogger(string? tag)
{
    public readonly string? tag = tag;
    public readonly string messageTemplate = string.IsNullOrEmpty(tag) ? "" : $"[{tag}]: ";

    public void Log(SharedLogLevel level, string message, params object?[]? parameters) =>
        Deliver(console: true, level, message, parameters);

    public void LogNonConsole(SharedLogLevel level, string message, params object?[]? parameters) =>
        Deliver(console: false, level, message, parameters);

    public void LogFatal(string message, params object?[]? parameters) => Log(SharedLogLevel.Fatal, message, parameters);

    public void LogError(string message, params object?[]? parameters) => Log(SharedLogLevel.Error, message, parameters);

    public void LogInformation(string message, params object?[]? parameters) =>
        Log(SharedLogLevel.Information, message, parameters);

    public void LogWarning(string message, params object?[]? parameters) => Log(SharedLogLevel.Warning, message, parameters);

    public void LogDebug(string message, params object?[]? parameters) => Log(SharedLogLevel.Debug, message, parameters);

    public void LogVerbose(string message, params object?[]? parameters) => Log(SharedLogLevel.Verbose, message, parameters);

    public bool IsEnabled(SharedLogLevel level) => SharedLogManager.Instance.IsEnabled(level);

    private void Deliver(bool console, SharedLogLevel level, string message, object?[]? parameters) =>
        SharedLogManager.Instance.Log(console, level, messageTemplate + message, parameters ?? [tag]);
}
