/*
 * Maps Fatal lines to critical analytics error events and Error lines to ordinary ones, and drops
 * lines of every other level, warnings included.
 */
namespace Kelvast.Foundation;

/// <summary>Sends errors to the analytics service as error events.</summary>
public sealed class AnalyticsErrorReporter : SimpleLogReporter
{
    private readonly AnalyticsService _service = AnalyticsService.Instance;

    public override void Log(SharedLogLevel level, string message)
    {
        if (level is SharedLogLevel.Error or SharedLogLevel.Fatal)
            _service.NewErrorEvent(level == SharedLogLevel.Fatal ? ErrorSeverity.Critical : ErrorSeverity.Error, message);
    }
}
