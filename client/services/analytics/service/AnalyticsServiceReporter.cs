using System.Globalization;

namespace Kelvast.Analytics;

/// <summary>
/// Turns every report into events of the analytics service. A report that waits for a config is not awaited by anyone:
/// its failure is logged by the game loop and ends that report only.
/// </summary>
public sealed partial class AnalyticsServiceReporter : SimpleAnalyticsReporter
{
    public const int DIMENSION_Group = 0;
    public const int DIMENSION_Store = 1;
    public const int DIMENSION_SagamapProvince = 2;

    private readonly AnalyticsServiceAdapter _serviceAdapter = new();

    private static Metagame? _metagame => MetagameController.Instance.metagame;
    private static Metagame RunningMetagame => Required(_metagame, "metagame");
    private static string UserTag => DataRepository.Instance.IsFirstTimeUser() ? "FirstTimeUser" : "ReturningUser";

    public override void Init(string store)
    {
        _serviceAdapter.Init();
        _serviceAdapter.SetCustomDimension(DIMENSION_Store, store);
        Logger.Log("Analytics service initialised", SharedLogLevel.Debug);
        MetagameController.Instance.AddListener(new ActionMetagameControllerListener { OnInitializedAction = OnMetagameInitialized });
    }

    public void OnMetagameInitialized() => _serviceAdapter.SetCustomDimension(
        DIMENSION_SagamapProvince, _metagame?.profile.sagaMapProgress.provinceIndex.ToString(CultureInfo.InvariantCulture));

    public override void SetUserId(string userId) => _serviceAdapter.SetUserId(userId);

    public override void SetExperimentGroup(string? groupID) => _serviceAdapter.SetCustomDimension(DIMENSION_Group, groupID);

    private static string ResultTag(bool success) => success ? "Success" : "Fail";

    private static T Required<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException($"An analytics report found no {what}.");

    private static async Task<T> Config<T>() where T : class => Required(await RunningMetagame.GetConfig<T>(), typeof(T).Name);

    private void Design(object?[] name, float? value = null) =>
        _serviceAdapter.ReportDesignEvent(_serviceAdapter.CreateDesignEventName(name), value);

    private void Source(ResourceType currency, string itemType, long amount, object? item = null) =>
        Flow(ResourceFlowType.Source, currency, itemType, amount, item);

    private void Sink(ResourceType currency, string itemType, long amount, object? item = null) =>
        Flow(ResourceFlowType.Sink, currency, itemType, amount, item);

    /// <summary>The item id is the item type, a dot and the item, which unless given is the currency.</summary>
    private void Flow(ResourceFlowType flow, ResourceType currency, string itemType, long amount, object? item) =>
        _serviceAdapter.ReportResourceEvent(flow, currency, itemType, $"{itemType}.{item ?? currency}", amount);
}
