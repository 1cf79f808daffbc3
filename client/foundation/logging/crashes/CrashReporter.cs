/*
 * Init starts Connect, which sets _app only once the service's dependency check has succeeded. Log
 * and SetParameters both run through Guarded, which does nothing while _app is null, so lines
 * logged before then are dropped, not queued. Connect also registers the listener that calls
 * SetParameters whenever the metagame is initialised.
 */
using System.Globalization;

namespace Kelvast.Foundation;

/// <summary>Carries one error line to the crash-reporting service as a non-fatal error.</summary>
public sealed class CrashReportException(string message) : Exception(message);

/// <summary>Passes log lines and errors to the crash-reporting service, once that is ready.</summary>
public sealed class CrashReporter : SingletonBehaviour<CrashReporter>, ISharedLogReporter
{
    private CrashReportService? _app;

    public bool IsInitialized => _app is not null;

    public bool IsConsole => false;

    public override void Init()
    {
        base.Init();
        Connect(CrashReportService.Instance).Forget();
    }

    public void Log(SharedLogLevel level, string message, params object?[]? parameters) => Guarded(app =>
    {
        var line = SimpleLogReporter.FormatParameters(message, parameters ?? []);
        // The service journals an error together with the lines it has kept, at most 40, and then
        // clears them. Other defined levels only join those lines; a value outside the enum is
        // dropped.
        if (level is SharedLogLevel.Fatal or SharedLogLevel.Error)
            app.LogException(new CrashReportException(line));
        else if (Enum.IsDefined(level))
            app.Log(line);
    });

    public void SetParameters() => Guarded(app =>
    {
        var user = MetagameController.Instance.metagame!.user;
        app.LogLevel = SharedLogLevel.Debug;
        app.SetUserId(user.uid);
        app.SetCustomKey("shortId", user.shortId.ToString(CultureInfo.InvariantCulture));
        app.SetCustomKey("store", ClientInfoProvider.store.ToString());
        app.SetCustomKey("IsIR", ClientInfoProvider.IsIR.ToString());
    });

    private async Task Connect(CrashReportService service)
    {
        service.LogLevel = SharedLogLevel.Information;
        var status = await service.CheckDependenciesAsync();
        // _app stays null here, so later reports do nothing.
        if (status != DependencyStatus.Available)
        {
            Game.Log.Information($"Crash reporting is {status}");
            return;
        }

        _app = service;
        Game.Log.Information($"Crash collection enabled: {service.IsCollectionEnabled}");
        // Registered after _app is set, since SetParameters would have no effect earlier.
        MetagameController.Instance.AddListener(new CrashReportMetagameControllerLifecycleListener(this));
    }

    /// <summary>
    /// A failed report goes to the console and not to the log, because a logged line could come
    /// back to this reporter and fail again.
    /// </summary>
    private void Guarded(Action<CrashReportService> report)
    {
        try
        {
            if (_app is not null)
                report(_app);
        }
        catch (Exception error)
        {
            Console.WriteLine(error);
        }
    }
}
