/*
 * Grows the starting profile with heroes and items, then times the hash over the object and the
 * reading of its JSON text. The text is serialized once, after the profile has its full size, so
 * both measurements see the same data.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>The hash of a very large profile, which the client takes on the game loop at every upload of its history.</summary>
public sealed class ProfileBenchmark : Benchmark
{
    private const int Heroes = 300;
    private const int Items = 200;

    public override void Run(Report report)
    {
        var data = BuiltGameData.Open();
        var profile = data.Read<UserProfile>();
        var units = data.Get<UnitsConfig>().units;
        var items = data.Get<ItemsConfig>().items;
        // Counts on from the heroes already there, up to 300 in all. Units repeat once the list is
        // used up, and the numbers vary with i: 85 gives 1 and 6.
        for (var i = profile.heroes.Length; i < Heroes; i++)
            profile.AddNewHero(units[i % units.Length].unitID, i % 6, 1 + i % 80);
        foreach (var item in Enumerable.Range(0, Items).Select(i => items[i % items.Length]))
            profile.itemState.AddItem(item.itemType, item.itemClass, item.itemRarity);

        var text = SharedJson.Serialize(profile);
        var hash = Timing.Of(() => KelvastShared.Utils.GetObjectHash(profile), runs: 1000);
        report.Add("json_kb", text.Length / 1024.0);
        report.Add("read_ms", Timing.Of(() => SharedJson.Deserialize<UserProfile>(text), runs: 300).MedianMs);
        report.Add("hash_p95_ms", hash.PercentileMs(95));
        report.Add("hash_ms", hash.MedianMs);
    }
}
