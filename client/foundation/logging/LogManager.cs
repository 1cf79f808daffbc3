/*
 * Init registers the reporters with the shared log hub, then subscribes to the engine's log, whose
 * entries reach the hub through OnLogMessageReceived. In the editor only the console reporter is
 * added. On Android, configure can later remove the file reporter or add it with a new level.
 */
namespace Kelvast.Foundation;

/// <summary>Registers the client's log reporters, and feeds the engine's own messages to them.</summary>
public sealed class LogManager : Singleton<LogManager>
{
    private readonly SharedLogger _Logger = new("LogManager");

    /// <summary>
    /// An engine exception counts as Fatal, so AnalyticsErrorReporter sends it as Critical, while a
    /// plain engine error stays an Error.
    /// </summary>
    public static SharedLogLevel GetLogLevel(LogKind kind) => kind switch
    {
        LogKind.Error => SharedLogLevel.Error,
        LogKind.Warning => SharedLogLevel.Warning,
        LogKind.Information => SharedLogLevel.Information,
        LogKind.Exception => SharedLogLevel.Fatal,
        _ => SharedLogLevel.Debug,
    };

    public void Init()
    {
        var hub = SharedLogManager.Instance;
        hub.AddLogReporter(Game.Current.Get<ConsoleLogReporter>());
        if (ClientInfoProvider.platform != Platform.Editor)
        {
            hub.AddLogReporter(new AnalyticsErrorReporter());
            hub.AddLogReporter(FileLogReporter.Instance);
            hub.AddLogReporter(CrashReporter.Instance);
        }

        Game.Current.Log.Written += entry => OnLogMessageReceived(entry.Text, entry.Trace, entry.Kind);
    }

    public void OnLogMessageReceived(string text, string stackTrace, LogKind kind)
    {
        // ConsoleLogReporter puts this name in the trace of what it writes; those lines have
        // already been through the hub.
        if (!stackTrace.Contains(nameof(SharedLogManager)))
            _Logger.LogNonConsole(GetLogLevel(kind), text, []);
    }

    /// <summary>Applies what the information server says about the file log.</summary>
    public void configure(LogConfigResponse? config)
    {
        if (config is null || ClientInfoProvider.platform != Platform.Android)
            return;

        if (config.FileLogLevel == SharedLogLevel.Non)
        {
            SharedLogManager.Instance.RemoveLogReporter(FileLogReporter.Instance);
            return;
        }

        // An earlier Non may have removed the reporter, so it is added before its level is set.
        SharedLogManager.Instance.AddLogReporter(FileLogReporter.Instance);
        FileLogReporter.Instance.SetLogLevel(config.FileLogLevel);
    }
}
