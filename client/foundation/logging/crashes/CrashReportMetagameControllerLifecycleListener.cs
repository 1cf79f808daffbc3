namespace Kelvast.Foundation;

/// <summary>Tells the crash reporter who is playing, each time the metagame is initialised.</summary>
public sealed class CrashReportMetagameControllerLifecycleListener(CrashReporter reporter) : SimpleMetagameControllerLifecycleListener
{
    public override void OnInitialized() => reporter.SetParameters();
}
