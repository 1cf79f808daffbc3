namespace KelvastShared;

/// <summary>
/// Logs under a tag to the current <see cref="SharedLogManager"/>; it holds no state, so it may be static. A message without
/// parameters gets the tag as its only one, so give a finished line that may hold braces an empty list.
/// </summary>
public class SharedLogger(string? tag)
{
    public readonly string? tag = tag;
    public readonly string messageTemplate = string.IsNullOrEmpty(tag) ? "" : $"[{tag}]: ";

    public void Log(SharedLogLevel level, string message, object?[]? parameters = null) =>
        Deliver(console: true, level, message, parameters);

    public void LogNonConsole(SharedLogLevel level, string message, object?[]? parameters = null) =>
        Deliver(console: false, level, message, parameters);

    public void LogFatal(string message, object?[]? parameters = null) => Log(SharedLogLevel.Fatal, message, parameters);

    public void LogError(string message, object?[]? parameters = null) => Log(SharedLogLevel.Error, message, parameters);

    public void LogInformation(string message, object?[]? parameters = null) =>
        Log(SharedLogLevel.Information, message, parameters);

    public void LogWarning(string message, object?[]? parameters = null) => Log(SharedLogLevel.Warning, message, parameters);

    public void LogDebug(string message, object?[]? parameters = null) => Log(SharedLogLevel.Debug, message, parameters);

    public void LogVerbose(string message, object?[]? parameters = null) => Log(SharedLogLevel.Verbose, message, parameters);

    public bool IsEnabled(SharedLogLevel level) => SharedLogManager.Instance.IsEnabled(level);

    private void Deliver(bool console, SharedLogLevel level, string message, object?[]? parameters) =>
        SharedLogManager.Instance.Log(console, level, messageTemplate + message, parameters ?? [tag]);
}
