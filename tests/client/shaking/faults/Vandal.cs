namespace Kelvast.Tests.Shaking.Faults;

/// <summary>What goes with a file, as far as the server cannot give it back.</summary>
internal enum Holding { Nothing, History, Identity, DeviceId }

/// <summary>Flips, truncates, empties and deletes what the game keeps on the device, and spoils what it downloads.</summary>
internal sealed class Vandal(TestGame game, Random random, Diary diary)
{
    /// <summary>Enough for several failed starts, and few enough that one start gets through in the end.</summary>
    private const int MostDownloadsDamaged = 12;

    private enum Harm { Flip, Truncate, Empty, Delete }

    /// <summary>Chosen while the game runs, since only its store knows which file holds which key.</summary>
    public List<Target> ChooseFiles()
    {
        var (store, cache) = (game.Game.Device.Preferences, Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder));
        var history = new ListStore<HistoryStorableItem>(HistoryStorableItem.StoreName);
        var user = DataRepository.Instance.GetUserData()!;
        var documents = user.gameDataVersions!.OrderBy(it => it.Key, StringComparer.Ordinal)
            .Select(it => Preference(StorageGameDataSource.GetGameDataStorageKey(it.Key, it.Value)));
        Target[][] kinds =
        [
            [Preference(DataRepository.USER_DATA_KEY, Holding.Identity)],
            [new("Key", Path.Combine(game.DataFolder, "preferences", "install.key"), Holding.Identity),
                new("DeviceId", Path.Combine(game.DataFolder, "device-id"), Holding.DeviceId)],
            [Preference($"{HistoryStorableItem.StoreName}_Meta", Holding.History),
                .. game.Controller.operationHistoryManager!.GetStorableItems()!.Select(item => Preference(history.GetItemKey(item.id), Holding.History))],
            [.. documents, Preference(DataRepository.TERMS_KEY), Preference(DataRepository.FTUE_TOKEN)],
            [new("Catalogue", Path.Combine(cache, Catalogue.FileName), Holding.Nothing)],
            [.. Directory.GetFiles(cache, "*.bundle").Order(StringComparer.Ordinal).Select(path => new Target("Bundle", path, Holding.Nothing))],
        ];

        // Of the many documents and bundles a start reads only some, so a good share of them is hit.
        return [.. kinds.Where(_ => random.Chance(0.45)).DefaultIfEmpty(kinds[^1])
            .SelectMany(kind => Enumerable.Range(0, random.Next(kind.Length / 4) + 1).Select(_ => random.Pick(kind)))];

        Target Preference(string key, Holding holds = Holding.Nothing) => new("Preference", store.PathOf(key), holds);
    }

    public void Damage(Target file)
    {
        if (!File.Exists(file.Path))
            return;

        var harm = random.Pick(Enum.GetValues<Harm>());
        diary.Fault(file.Kind, $"{harm} {file.Holds}");
        if (harm == Harm.Delete)
            File.Delete(file.Path);
        else
            File.WriteAllBytes(file.Path, Spoil(File.ReadAllBytes(file.Path), harm));
    }

    public void DamageDownloads(double share)
    {
        var left = MostDownloadsDamaged;
        game.Network.EditFetch = (address, bytes) =>
        {
            var isBundle = address.AbsolutePath.EndsWith(".bundle");
            if (!random.Chance(isBundle ? share : Math.Min(0.6, share * 3)) || left-- <= 0)
                return bytes;

            var harm = random.Pick(Enum.GetValues<Harm>());
            diary.Fault("Download", $"{harm} {(isBundle ? "bundle" : address.Segments[^1])}");
            return harm == Harm.Delete ? throw new HttpRequestException("Not found.") : Spoil(bytes, harm);
        };
    }

    private byte[] Spoil(byte[] bytes, Harm harm)
    {
        // One draw whatever the length, which for a stored record differs with the ids in it.
        var place = random.NextDouble() * bytes.Length;
        if (harm != Harm.Flip || bytes.Length == 0)
            return harm == Harm.Truncate ? bytes[..(int)place] : [];

        byte[] flipped = [.. bytes];
        flipped[(int)place] ^= (byte)(1 << (int)(place % 1 * 8));
        return flipped;
    }

    public sealed record Target(string Kind, string Path, Holding Holds);
}
