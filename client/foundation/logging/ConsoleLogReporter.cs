namespace Kelvast.Foundation;

/// <summary>Writes every line to the engine's log.</summary>
public sealed class ConsoleLogReporter : SimpleLogReporter
{
    private readonly EngineLog _log = Game.Current.Log;

    public override bool IsConsole => true;

    public override void Log(SharedLogLevel level, string message)
    {
        var kind = level switch
        {
            SharedLogLevel.Fatal or SharedLogLevel.Error => LogKind.Error,
            SharedLogLevel.Warning => LogKind.Warning,
            _ => LogKind.Information,
        };

        // The trace names where the line came from, so that the log manager does not pass it on a second time.
        _log.Write(new LogEntry(kind, message, Trace: nameof(SharedLogManager)));
    }
}
