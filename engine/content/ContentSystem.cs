using System.Text;
using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Content;

/// <summary>Downloadable content: a catalogue of assets by id, kept up to date from a content server and cached on the device.</summary>
public sealed class ContentSystem : IDisposable
{
    private const long LargestCatalogue = 16 * 1024 * 1024;

    private readonly IWeb _web;
    private readonly string _server;
    private readonly BundleCache _cache;
    private readonly BundleDownloads _downloads;
    private readonly Dictionary<string, OpenBundle> _open = [];
    private readonly HashSet<string> _cameDamaged = [];

    /// <summary>Starts with the catalogue that the last run left in the cache, if any.</summary>
    /// <param name="trouble">Told whether the cache could be written to.</param>
    /// <exception cref="PlatformException">Something other than a plain file stands where the catalogue is kept.</exception>
    public ContentSystem(IWeb web, string serverAddress, string cacheFolder, DiskTrouble? trouble = null)
    {
        (_web, _server) = (web, serverAddress.TrimEnd('/'));
        _cache = new BundleCache(cacheFolder, trouble);
        _downloads = new BundleDownloads(web, AddressOf, _cache);
        try
        {
            Catalogue = _cache.LoadCatalogue();
        }
        catch (GameFileException error)
        {
            throw new PlatformException($"The downloaded content cannot be used: {error.Message}", error);
        }
    }

    public Catalogue Catalogue { get; private set; }

    public bool Has(string id) => Catalogue.Find(id) != null;

    /// <summary>The server's catalogue when it differs from ours; null when it does not, or cannot be had.</summary>
    public async Task<Catalogue?> CheckForUpdate()
    {
        try
        {
            var offered = await FetchCatalogue();
            if (offered.ToJson() == Catalogue.ToJson())
                return null;

            // No digest vouches for the catalogue itself, and one damaged on its way would hide assets and delete sound bundles.
            return (await FetchCatalogue()).ToJson() == offered.ToJson() ? offered : throw new InvalidDataException("Two copies differ.");
        }
        catch (Exception error) when (error is HttpRequestException or InvalidDataException or UriFormatException)
        {
            Game.Current.Log.Warning($"The content catalogue could not be checked: {error.Message}");
            return null;
        }
    }

    /// <summary>Switches to another catalogue. Assets that are loaded stay as they are until they are released.</summary>
    /// <exception cref="IOException">The catalogue could not be stored; the one before stays, so that the next check tries again.</exception>
    public void Update(Catalogue catalogue)
    {
        _cache.Adopt(catalogue);
        Catalogue = catalogue;
    }

    /// <summary>The bytes still to download for an asset: none for an unknown id, and null while there is no catalogue.</summary>
    public long? BytesLeft(string id) =>
        Catalogue.Entries.Count > 0 ? Catalogue.WithDependencies(id).Where(entry => !_cache.Has(entry)).Sum(entry => entry.Size) : null;

    /// <summary>Starts, or joins, the download of everything that an asset needs.</summary>
    public ContentHandle Download(string id)
    {
        var entries = Catalogue.WithDependencies(id);
        return new ContentHandle(FetchAll(entries), () => _downloads.Progress(entries), isValid: entries.Count > 0);
    }

    /// <summary>Loads an asset, downloading it first if need be.</summary>
    public ContentHandle<T> Load<T>(string id) where T : class
    {
        var entries = Catalogue.WithDependencies(id);
        if (entries.Count == 0)
            return new ContentHandle<T>(Task.FromResult<T?>(null), () => 0, release: null);

        var bundles = entries.ConvertAll(Acquire);
        return new ContentHandle<T>(Read<T>(bundles), () => _downloads.Progress(entries), () => bundles.ForEach(Release));
    }

    /// <summary>
    /// The last load of the asset failed because what was downloaded for it was not what the catalogue promised, and was thrown
    /// away; not because the server or the line failed, when fetching it again at once would only fail again.
    /// </summary>
    public bool CameDamaged(string id) => _cameDamaged.Contains(id);

    /// <summary>Deletes every downloaded bundle.</summary>
    public void ClearCache() => _cache.Clear();

    public void Dispose()
    {
        foreach (var bundle in _open.Values)
            bundle.Context?.Dispose();
    }

    private Uri AddressOf(string file) => new($"{_server}/{file}");

    private async Task<Catalogue> FetchCatalogue() =>
        Catalogue.Parse(Encoding.UTF8.GetString(await _web.Get(AddressOf(Catalogue.FileName), LargestCatalogue)));

    private async Task<bool> FetchAll(List<CatalogueEntry> entries) =>
        entries.Count > 0 && !(await Task.WhenAll(entries.Select(_downloads.Fetch))).Contains(false);

    private async Task<T?> Read<T>(List<OpenBundle> bundles) where T : class
    {
        try
        {
            await Task.WhenAll(bundles.Select(Open));
            foreach (var bundle in bundles.Where(bundle => bundle.Needed.Count == 0))
            {
                var needs = Catalogue.WithDependencies(bundle.Entry.Id).Skip(1).Select(entry => entry.Id).ToHashSet();
                bundle.Needed.AddRange(bundles.Where(other => needs.Contains(other.Entry.Id)).Select(other => other.Context!));
            }
            _cameDamaged.Remove(bundles[0].Entry.Id);
            return bundles[0].Context!.Asset as T;
        }
        catch (Exception error)
        {
            if (error is DamagedDownloadException)
                _cameDamaged.Add(bundles[0].Entry.Id);
            else
                _cameDamaged.Remove(bundles[0].Entry.Id);
            Game.Current.Log.Error($"The asset {bundles[0].Entry.Id} could not be loaded: {error.Message}");
            return null;
        }
    }

    private Task Open(OpenBundle bundle)
    {
        if (bundle.Opening is null or { IsFaulted: true })
            bundle.Opening = OpenFromCache(bundle);
        return bundle.Opening;
    }

    private async Task OpenFromCache(OpenBundle open)
    {
        // Reading throws a damaged entry away, so that a second round fetches it afresh.
        var bundle = await FetchAndRead(open.Entry) ?? await FetchAndRead(open.Entry);
        open.Context = new AssetContext(bundle ?? throw new IOException($"{open.Entry.Id} keeps getting damaged."), open.Needed);
    }

    private async Task<Bundle?> FetchAndRead(CatalogueEntry entry)
    {
        if (await _downloads.Fetch(entry))
            return await Game.RunWorker(() => _cache.Read(entry) is { } bytes ? new Bundle(entry.Id, bytes) : null);
        var failure = $"{entry.Id} could not be downloaded.";
        throw _downloads.CameDamaged(entry) ? new DamagedDownloadException(failure) : new IOException(failure);
    }

    private OpenBundle Acquire(CatalogueEntry entry)
    {
        if (!_open.TryGetValue(KeyOf(entry), out var bundle))
            bundle = _open[KeyOf(entry)] = new OpenBundle(entry);
        bundle.Users++;
        return bundle;
    }

    private void Release(OpenBundle bundle)
    {
        if (--bundle.Users > 0)
            return;
        _open.Remove(KeyOf(bundle.Entry));
        bundle.Context?.Dispose();
    }

    private static string KeyOf(CatalogueEntry entry) => entry.Sha256 + entry.Id;

    private sealed class DamagedDownloadException(string message) : IOException(message);

    /// <summary>A bundle in memory, shared by every load that needs it.</summary>
    private sealed class OpenBundle(CatalogueEntry entry)
    {
        public CatalogueEntry Entry => entry;
        public List<AssetContext> Needed { get; } = [];
        public int Users { get; set; }
        public Task? Opening { get; set; }
        public AssetContext? Context { get; set; }
    }
}
