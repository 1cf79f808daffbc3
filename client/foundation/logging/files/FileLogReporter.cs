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
    private RunFiles? _files;

    public string LogFolder { get; } = Game.Current.Device.DataFolder + LogFolderPath;

    public bool IsConsole => false;

    public override void Init()
    {
        base.Init();
        var path = LogFolder + string.Format(LogFileNameFormate, Clock.UtcNow.ToString(DateTimeFormat, CultureInfo.InvariantCulture));
        _files = new RunFiles(LogFolder, path, Game.Current.Device.Trouble, Game.Current.MainThread);
        _logger = new LoggerConfiguration()
            .MinimumLevel.ControlledBy(_loggingLevelSwitch)
            .Destructure.With<PublicMembersPolicy>()
            .WriteTo.File(
                path,
                outputTemplate: LogFormat,
                fileSizeLimitBytes: FileSizeLimit,
                flushToDiskInterval: TimeSpan.FromSeconds(1),
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: RetainedFileCountLimit,
                hooks: _files)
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
        lock (_files!)
        {
            if (_files.TakeLine())
                _logger.Write(new LogEvent(now, fileLevel, exception: null, template, values));
        }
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

    /// <summary>
    /// The files of this run's log, which the library opens by itself: the first as the first line comes, the next as one is
    /// full, and the newest again from time to time. It would wait there on a pipe, write, or make a file, wherever a link
    /// led, and lose every line at a folder. So before each line whatever stands at a name of the run's files is looked at as
    /// a file that the game writes in place. While anything but a plain file of one name stands at one, no line reaches the
    /// library, so nothing is written outside the data folder, and the place is named as the trouble of the logs folder; once
    /// it is moved away the lines go on. Each change is told on the main thread, since telling it logs a line, which would come
    /// back here meanwhile.
    /// </summary>
    private sealed class RunFiles(string folder, string first, DiskTrouble trouble, SynchronizationContext mainThread)
        : FileLifecycleHooks
    {
        // The library's names for the files of one run: the first one's, or it followed by "_" and a number.
        private readonly string _names = Path.GetFileNameWithoutExtension(first) + "*" + Path.GetExtension(first);
        private string? _inTheWay;

        /// <summary>Whether the next line may go to the library, which may open a file for it.</summary>
        public bool TakeLine()
        {
            // A folder that cannot be listed is left to the library, which fails to write in it as it would anyway.
            string[] files;
            try
            {
                files = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, _names) : [];
            }
            catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
            {
                return true;
            }
            foreach (var file in files)
            {
                try
                {
                    Device.CheckInPlace(file);
                }
                catch (IOException error)
                {
                    // Told again where the folder's trouble has ended meanwhile, since another place's end may have ended it.
                    if (file != _inTheWay || !trouble.IsFailing(folder))
                        Tell(file, error);
                    _inTheWay = file;
                    return false;
                }
            }
            if (_inTheWay is { } moved)
                mainThread.Post(_ => trouble.Succeeded(folder, moved), null);
            _inTheWay = null;
            return true;
        }

        /// <summary>
        /// The library makes its files by itself, as any file is made: each is made its owner's alone, as every file of the
        /// game's, as soon as it is open and before a line is in it. The mask of the process is left as it is, since whatever
        /// else the game makes or starts meanwhile, as the browser for a link, would take it. A disk that keeps no such modes
        /// keeps the file as the library made it.
        /// </summary>
        public override Stream OnFileOpened(string path, Stream underlyingStream, System.Text.Encoding encoding)
        {
            try
            {
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
            {
            }
            return underlyingStream;
        }

        private void Tell(string file, IOException error) => mainThread.Post(_ => trouble.Failed(folder, file, error), null);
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
