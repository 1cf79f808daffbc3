using System.Globalization;
using Kelvast.Engine.Platform;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Sinks.File;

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
        var trouble = Game.Current.Device.Trouble;
        var configuration = new LoggerConfiguration()
            .MinimumLevel.ControlledBy(_loggingLevelSwitch)
            .Destructure.With<PublicMembersPolicy>();

        // The library opens the file by itself, or the newest of this run's that is already there, a rolled one too, and
        // would wait on a pipe there: what stands at each of those places is looked at first.
        var looked = path;
        try
        {
            foreach (var file in FilesOfTheRun(path))
            {
                looked = file;
                Device.CheckInPlace(file);
            }
            configuration = configuration.WriteTo.File(
                path,
                outputTemplate: LogFormat,
                fileSizeLimitBytes: FileSizeLimit,
                flushToDiskInterval: TimeSpan.FromSeconds(1),
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: RetainedFileCountLimit,
                hooks: new OwnFilesOnly(LogFolder, trouble, Game.Current.MainThread));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            trouble.Failed(LogFolder, looked, error);
        }
        _logger = configuration.CreateLogger();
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

    // The run's first file, and those of the same name, rolled or not, that a run started within the same second left.
    private string[] FilesOfTheRun(string path) =>
        [path, .. Directory.Exists(LogFolder) ? Directory.GetFiles(LogFolder, Path.GetFileNameWithoutExtension(path) + "*.txt") : []];

    /// <summary>
    /// A log file is written in place: one that is a link or a second name once it is open, as a draft's place is looked at,
    /// takes no line, so that nothing is written outside the data folder, and is named as the trouble of the folder. That is
    /// told on the main thread once the file is set up, since telling it logs a line, which would come back here meanwhile.
    /// </summary>
    private sealed class OwnFilesOnly(string folder, DiskTrouble trouble, SynchronizationContext mainThread) : FileLifecycleHooks
    {
        public override Stream OnFileOpened(string path, Stream underlyingStream, System.Text.Encoding encoding)
        {
            try
            {
                Device.CheckInPlace(path);
                return underlyingStream;
            }
            catch (IOException error)
            {
                underlyingStream.Dispose();
                mainThread.Post(_ => trouble.Failed(folder, path, error), null);
                return Stream.Null;
            }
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
