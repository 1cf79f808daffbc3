using Kelvast.Engine.Platform;
using Kelvast.Foundation;
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>
/// What the device writes, flushed to its disk, as a local operation is saved: the user record alone, and the record after the
/// operation's entry in the history and the history's list, as every save now writes them.
/// </summary>
public sealed class SaveBenchmark : Benchmark
{
    private const int Runs = 300;

    public override void Run(Report report)
    {
        using var folder = new TemporaryFolder();
        var store = new PreferenceStore(folder.Path);
        var profile = BuiltGameData.Open().Read<UserProfile>();
        var record = $"{{\"profile\":{SharedJson.Serialize(profile)}}}";
        var operation = new MetagameOperation(MetagameOperationCode.UpgradeHero, 57, new UpgradeHeroArg(0, 1));
        var result = new MetagameOperationResult<UpgradeHeroResult>(new UpgradeHeroResult(true, 0, 2, 125, 40));
        var item = SharedJson.Serialize(new HistoryStorableItem(new MetagameOperationHistoryItem(operation.CreateRequest(), result)));
        var meta = SharedJson.Serialize(new ListStoreMeta { ids = [57] });

        var alone = Timing.Of(() => store.SetString(DataRepository.USER_DATA_KEY, record), Runs);
        var together = Timing.Of(() =>
        {
            store.GetString("History_Operation_Meta");
            store.SetString("History_Operation_57", item);
            store.SetString("History_Operation_Meta", meta);
            store.SetString(DataRepository.USER_DATA_KEY, record);
        }, Runs);

        report.Add("record_kb", record.Length / 1024.0);
        report.Add("record_ms", alone.MedianMs);
        report.Add("record_p95_ms", alone.PercentileMs(95));
        report.Add("record_and_history_ms", together.MedianMs);
        report.Add("record_and_history_p95_ms", together.PercentileMs(95));
    }
}
