using System.Globalization;
using Kelvast.Engine.Platform;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Kelvast.Foundation;

/// <summary>Writes each run's lines to rolling files in the data folder, and uploads the finished ones.</summary>
public sealed partial class FileLogReporter : SingletonBehaviour<FileLogReporter>, ISharedLogReporter, IDisposable
{
    public const int RetainedFileCountLimit = 15;
    public const long FileSizeLimit = 5242880;
    public const string LogFolderPath = "/logs";
    public const string LogFileNameFormate = "/logs-{0}.txt";
    public const string DateTimeFormat = "yyyyMMddHHmmss";
    public const string LogFormat = "{Timestamp:HH:mm:ss} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    private readonly SharedLogger _sharedLogger = new("FileLogReporter");
    private readonly LoggingLevelSwitch _loggingLevelSwitch = new(LogEventLevel.Information);
    private readonly TimeZoneInfo _zone = Clock.Zone;
    private Serilog.Core.Logger? _logger;

    public string LogFolder { get; } = Game.Current.Device.DataFolder + LogFolderPath;

    public bool IsConsole => false;

    public override void Init()
    {
        base.Init();
        var path = LogFolder + string.Format(LogFileNameFormate, Clock.UtcNow.ToString(DateTimeFormat, CultureInfo.InvariantCulture));
        _logger = new LoggerConfiguration()
            .MinimumLevel.ControlledBy(_loggingLevelSwitch)
            .Destructure.With<PublicMembersPolicy>()
            .WriteTo.File(
                path,
                outputTemplate: LogFormat,
                fileSizeLimitBytes: FileSizeLimit,
                flushToDiskInterval: TimeSpan.FromSeconds(1),
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: RetainedFileCountLimit)
            .CreateLogger();
        _sharedLogger.LogDebug("Initiated");
        _sharedLogger.LogDebug("Start logging to file " + path, []);
    }

    public void Log(SharedLogLevel level, string message, params object?[]? parameters)
    {
        var fileLevel = ToFileLevel(level) ?? LogEventLevel.Verbose;
        if (_logger?.IsEnabled(fileLevel) != true || !_logger.BindMessageTemplate(message, parameters, out var template, out var values))
            return;

        // The event is made here so that it carries the game's time, not the machine's.
        var now = TimeZoneInfo.ConvertTime(Game.Clock.GetUtcNow(), _zone);
        _logger.Write(new LogEvent(now, fileLevel, exception: null, template, values));
    }

    public void SetLogLevel(SharedLogLevel level)
    {
        _sharedLogger.LogInformation("Changing log level to {0}", [level.ToString()]);
        _loggingLevelSwitch.MinimumLevel = ToFileLevel(level) ?? LogEventLevel.Information;
    }

    /// <summary>
    /// Closes the file. The game does this last of all, so that whatever is logged while it closes is kept; lines that a full
    /// or unwritable disk refuses are dropped, like those refused while the game ran.
    /// </summary>
    public void Dispose()
    {
        try
        {
            _logger?.Dispose();
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
        }
    }

    private static LogEventLevel? ToFileLevel(SharedLogLevel level) => level switch
    {
        SharedLogLevel.Fatal => LogEventLevel.Fatal,
        SharedLogLevel.Error => LogEventLevel.Error,
        SharedLogLevel.Information => LogEventLevel.Information,
        SharedLogLevel.Warning => LogEventLevel.Warning,
        SharedLogLevel.Debug => LogEventLevel.Debug,
        SharedLogLevel.Verbose => LogEventLevel.Verbose,
        _ => null,
    };
}
