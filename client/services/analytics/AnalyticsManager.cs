/*
 * Passes analytics reports on to a fixed set of reporters and keeps the daily count of idle reward
 * collections in step with the calendar. Init starts the reporters, then gives them the user id,
 * subscribes to the metagame and closes a finished day. Each report goes through FanOut, which
 * calls the reporters one after another. The count lives in the stored analytics data, which this
 * class resets and AnalyticsServiceReporter raises.
 */
namespace Kelvast.Analytics;

/// <summary>Hands every report to each reporter in turn. A reporter that fails stops neither the others nor the caller.</summary>
public sealed partial class AnalyticsManager : TemplateSingleton<AnalyticsManager>, MetagameController.ILifecycleListener
{
    private readonly IAnalyticsReporter[] _reporters = [new AttributionReporter(), new AnalyticsServiceReporter()];

    /// <summary>
    /// Reporters are initialised first, because SetUserId and CheckDayChange already send through
    /// them.
    /// </summary>
    public override void Init()
    {
        base.Init();
        FanOut(reporter => reporter.Init(ClientInfoProvider.store.ToString()));
        SetUserId();
        MetagameController.Instance.AddListener(this);
        CheckDayChange();
    }

    /// <summary>
    /// Does nothing while there is no user id. Init and OnInitialized both call it, so an id that
    /// is missing at start-up is delivered once the metagame is initialised.
    /// </summary>
    public void SetUserId()
    {
        if (MetagameController.Instance.metagame?.user?.uid is { } uid)
            FanOut(reporter => reporter.SetUserId(uid));
    }

    /// <summary>When the day is over, reports how often idle rewards were collected on it and starts a new count.</summary>
    public void CheckDayChange()
    {
        // With a stored time of 3 May 23:50, a count of 4 and a clock at 4 May 00:05, this reports
        // 4 for 3 May and saves 0. Without a stored time nothing is reported or reset.
        var data = DataRepository.Instance.GetAnalyticsDataOrCreate();
        if (data.LastUpdateTime?.Date is not { } day || day == Clock.Now.Date)
            return;

        FanOut(reporter => reporter.ReportIdleRewardCollectionCountInDay(day, data.IdleRewardCollectionCount));
        data.IdleRewardCollectionCount = 0;
        DataRepository.Instance.SaveAnalyticsData(data);
    }

    public void ReportIdleRewardsCollection(int idleTimeSeconds, Reward[] rewards)
    {
        // Has to come before the report, which raises the stored count; otherwise the first
        // collection of a new day would be added to the day before.
        CheckDayChange();
        FanOut(reporter => reporter.ReportIdleRewardsCollection(idleTimeSeconds, rewards));
    }

    public void OnInitialized() => SetUserId();
    public void OnUpdate(float dt) { }
    public void OnFocus(bool hasFocus) { }
    public void OnPause(bool isPaused) { }

    protected override void OnApplicationFocus(bool hasFocus) => CheckDayChange();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Existing may be null during teardown, and then there is nothing to unsubscribe from.
        MetagameController.Existing?.RemoveListener(this);
    }

    /// <summary>
    /// The try sits inside the loop, so an exception caught from one reporter is logged and the
    /// loop goes on to the next.
    /// </summary>
    private void FanOut(Action<IAnalyticsReporter> report)
    {
        foreach (var reporter in _reporters)
        {
            try
            {
                report(reporter);
            }
            catch (Exception error)
            {
                Logger.LogError($"Exception in analytic report {error.Message}\n{error.StackTrace}");
            }
        }
    }
}
