using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Content;

/// <summary>Fetches bundles into the cache: one transfer for each, however many assets ask for it.</summary>
internal sealed class BundleDownloads(IWeb web, Func<string, Uri> addressOf, BundleCache cache)
{
    private const int Tries = 2;

    private readonly Dictionary<string, Transfer> _running = [];
    private readonly HashSet<string> _damaged = [];

    private enum Arrival { Arrived, Damaged, Failed }

    /// <summary>Answers whether the bundle is in the cache afterwards.</summary>
    public async Task<bool> Fetch(CatalogueEntry entry)
    {
        if (_running.TryGetValue(entry.Sha256, out var transfer))
            return await transfer.Outcome.Task;
        if (cache.Has(entry))
            return true;

        transfer = _running[entry.Sha256] = new Transfer();
        var arrival = Arrival.Failed;
        for (var tried = 0; tried < Tries && arrival != Arrival.Arrived; tried++)
            arrival = await TryFetch(entry, transfer);
        _running.Remove(entry.Sha256);
        if (arrival == Arrival.Damaged)
            _damaged.Add(entry.Sha256);
        else
            _damaged.Remove(entry.Sha256);
        transfer.Outcome.SetResult(arrival == Arrival.Arrived);
        return arrival == Arrival.Arrived;
    }

    /// <summary>
    /// The last fetch of the bundle failed because what came was not what the catalogue promised, and not because the server or
    /// the line failed.
    /// </summary>
    public bool CameDamaged(CatalogueEntry entry) => _damaged.Contains(entry.Sha256);

    /// <summary>The share of the bundles' bytes that is on the device or has arrived so far.</summary>
    public float Progress(List<CatalogueEntry> entries)
    {
        var arrived = entries.Sum(entry =>
            _running.TryGetValue(entry.Sha256, out var transfer) ? transfer.Received : cache.Has(entry) ? entry.Size : 0);
        return (float)arrived / Math.Max(1, entries.Sum(entry => entry.Size));
    }

    private async Task<Arrival> TryFetch(CatalogueEntry entry, Transfer transfer)
    {
        try
        {
            var bytes = await web.Get(addressOf(entry.FileName), entry.Size, count => transfer.Received = count);
            if (await Game.RunWorker(() => cache.TryAdd(entry, bytes)))
                return Arrival.Arrived;
            Game.Current.Log.Warning($"The download of {entry.Id} does not match the catalogue.");
            return Arrival.Damaged;
        }
        catch (Exception error)
        {
            Game.Current.Log.Warning($"The download of {entry.Id} failed: {error.Message}");
            return Arrival.Failed;
        }
    }

    private sealed class Transfer
    {
        public TaskCompletionSource<bool> Outcome { get; } = new();
        public long Received { get; set; }
    }
}
