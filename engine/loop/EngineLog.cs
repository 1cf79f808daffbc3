namespace Kelvast.Engine;

public enum LogKind { Information, Warning, Error, Exception }

public readonly record struct LogEntry(LogKind Kind, string Text, string Trace = "");

/// <summary>Where the engine reports what it could not do, and every error that nobody else observed.</summary>
public sealed class EngineLog
{
    /// <summary>May be raised on any thread.</summary>
    public event Action<LogEntry>? Written;

    public void Information(string text) => Write(new LogEntry(LogKind.Information, text));

    public void Warning(string text) => Write(new LogEntry(LogKind.Warning, text));

    public void Error(string text) => Write(new LogEntry(LogKind.Error, text));

    /// <summary>Reports an error, unless it is only a cancellation: that is how superseded work ends.</summary>
    public void Exception(Exception error)
    {
        if (error is not OperationCanceledException)
            Write(new LogEntry(LogKind.Exception, $"{error.GetType().Name}: {error.Message}", error.ToString()));
    }

    public void Write(LogEntry entry) => Written?.Invoke(entry);
}
