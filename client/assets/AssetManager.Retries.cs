using System.Runtime.CompilerServices;

namespace Kelvast.Assets;

// An asset that has to come from the content server is fetched once at a time, however many places ask for it. One that could
// not be had is asked for again further apart each time, up to a minute, for as long as a place that waits for it is alive;
// until then every place that asks is answered nothing at once, while an ask of its own, which has no later try, fetches.
// Nothing is asked of the content server while the game knows the line to be down: what waits then is asked for once the line
// is back, unless its pause still runs. The line's return starts no tries over, so that a line that keeps dropping never asks
// more of a failing content server than a steady one.
public sealed partial class AssetManager
{
    public const int RETRY_MILLISECONDS = 3000;
    public const int LONGEST_RETRY_MILLISECONDS = 60000;

    private readonly Dictionary<string, Task<object?>> _fetching = [];
    private readonly Dictionary<string, Miss> _misses = [];
    private readonly AsyncLocal<Asker?> _asker = new();
    private readonly ConditionalWeakTable<Component, object> _lastAsks = [];
    private TaskCompletionSource _nextChance = NewChance();

    /// <summary>The game knows the line to be down: nothing is to be asked of the content server.</summary>
    public static bool IsLineDown => MetagameController.Existing is { ConnectionMode: ConnectionMode.Offline };

    /// <summary>The pause before the next try of an asset that failed so many times in a row.</summary>
    public static int RetryMilliseconds(int failures) =>
        (int)Math.Min(LONGEST_RETRY_MILLISECONDS, (long)RETRY_MILLISECONDS << Math.Clamp(failures - 1, 0, 16));

    /// <summary>The line to the servers is back: what waited for it is asked for again, if the game is online by now.</summary>
    public void OnLineBack()
    {
        foreach (var (assetID, miss) in _misses.ToList())
        {
            if (!miss.WaitsForTheLine)
                continue;
            if (!miss.IsWanted())
            {
                _misses.Remove(assetID);
                continue;
            }

            miss.WaitsForTheLine = false;
            miss.IsDue = true;
        }

        GiveNextChance();
    }

    /// <summary>
    /// Answers what the load brings. When it brings nothing and the caller still wants it, the load is tried again whenever
    /// what it missed may be asked for again, for as long as <paramref name="isWanted"/> holds, and what it brings then goes to
    /// <paramref name="showLater"/>, which is called only while it holds. A <paramref name="place"/> on a page kept hidden has it
    /// asked for only once it shows again.
    /// </summary>
    public async Task<T?> LoadOrShowLater<T>(Func<Task<T?>> load, Func<bool> isWanted, Action<T> showLater, Component? place = null)
        where T : class
    {
        var chance = _nextChance.Task;
        var asker = new Asker(isWanted, place);
        var asset = await LoadFor(asker, load);
        if (asset is null && isWanted())
            WaitAndShow(chance, load, asker, showLater).Forget();
        return asset;
    }

    /// <summary>
    /// Answers what the load brings for a place on screen, an image or a widget that shows one. When it brings nothing, the
    /// load is tried again as above, and what it brings then goes to <paramref name="showLater"/>, for as long as the place is
    /// alive and has not been asked for another picture since.
    /// </summary>
    public Task<T?> LoadOrShowLater<T>(Component place, Func<Task<T?>> load, Action<T> showLater) where T : class
    {
        var ask = new object();
        _lastAsks.AddOrUpdate(place, ask);
        return LoadOrShowLater(load, () => place.IsAlive && _lastAsks.TryGetValue(place, out var last) && last == ask, showLater, place);
    }

    /// <summary>The same for an image that shows the picture as it comes.</summary>
    public Task<Sprite?> LoadPictureFor(Image image, Func<Task<Sprite?>> load) => LoadOrShowLater(image, load, late => image.Sprite = late);

    /// <summary>
    /// For what could not be had just now: tries the load again while <paramref name="isWanted"/> holds, each time that what it
    /// missed may be asked for again, and hands what it brings to <paramref name="showLater"/> while it still holds.
    /// </summary>
    public Task ShowWhenLoaded<T>(Func<Task<T?>> load, Func<bool> isWanted, Action<T> showLater, Component? place = null)
        where T : class =>
        WaitAndShow(Task.CompletedTask, load, new Asker(isWanted, place), showLater);

    private async Task WaitAndShow<T>(Task chance, Func<Task<T?>> load, Asker asker, Action<T> showLater) where T : class
    {
        var isWanted = asker.IsWanted;
        while (true)
        {
            await chance;
            if (!isWanted())
                return;

            // An ask of what is not due yet answers nothing at once and fetches nothing, so each chance costs little.
            chance = _nextChance.Task;
            if (await LoadFor(asker, load) is { } asset)
            {
                if (isWanted())
                    showLater(asset);
                return;
            }

            if (!isWanted())
                return;
        }
    }

    /// <summary>Runs the load, and has every asset that it could not have wait for this asker too.</summary>
    private async Task<T?> LoadFor<T>(Asker asker, Func<Task<T?>> load) where T : class
    {
        // What an earlier ask found waiting may have come since: only what this one finds waiting is not missing.
        asker.HeldBack.Clear();
        _asker.Value = asker;
        return await load();
    }

    /// <summary>
    /// An asset that must be downloaded first: joins the fetch that runs for it, answers nothing while it may not be asked for,
    /// and otherwise fetches it. A pause holds back only the places that wait for the asset: an ask of its own, such as a
    /// popup's or a battle's, has no later try, so it fetches while the line is up.
    /// </summary>
    private async Task<T?> FetchAssetAsync<T>(string assetID) where T : class
    {
        if (!_fetching.TryGetValue(assetID, out var fetch))
        {
            var miss = _misses.GetValueOrDefault(assetID);
            if (IsLineDown && miss is null or { IsDue: true })
            {
                // What was due waits for the line; a pause that runs ends as it would have.
                miss ??= _misses[assetID] = new Miss();
                (miss.WaitsForTheLine, miss.IsDue) = (true, false);
            }

            if (IsLineDown || miss is { IsDue: false } && _asker.Value is not null)
            {
                WaitsToo(miss!);
                _asker.Value?.HeldBack.Add(assetID);
                return null;
            }

            // A fetch that ends at once has left nothing running to join.
            fetch = Fetch<T>(assetID);
            if (!fetch.IsCompleted)
                _fetching[assetID] = fetch;
        }

        var asset = await fetch as T;
        if (asset is null && _misses.GetValueOrDefault(assetID) is { } missed)
            WaitsToo(missed);
        return asset;
    }

    /// <summary>
    /// The last ask of the asset, by the place whose load runs now, was answered nothing because the asset waits for its next try
    /// or for the line: not missing, and to come to that place once it can be had.
    /// </summary>
    public bool IsHeldBack(string assetID) => _asker.Value?.HeldBack.Contains(assetID) == true;

    private void WaitsToo(Miss miss)
    {
        if (_asker.Value is { } asker)
            miss.Askers.Add(asker);
    }

    private async Task<object?> Fetch<T>(string assetID) where T : class
    {
        T? asset;
        try
        {
            asset = await _assetLoader.LoadAssetAsync<T>(assetID);
        }
        finally
        {
            _fetching.Remove(assetID);
        }

        if (asset is not null)
        {
            // The places that waited for it take it now, whoever's fetch brought it.
            if (_misses.Remove(assetID))
                GiveNextChance();
            return asset;
        }

        if (!_misses.TryGetValue(assetID, out var miss))
            miss = _misses[assetID] = new Miss();
        // A fetch begins only with the line up. One that the line's drop ended cannot tell a slow content server from the line,
        // so it is a failure like any: its pause runs, and with the line still down at its end it waits for the line. A download
        // that came damaged has been thrown away and is fetched again at once: the pauses begin only if that fails too.
        miss.IsDue = false;
        var again = miss is { Failures: 0, IsFetchedAgain: false } && Game.Current.Require<ContentSystem>().CameDamaged(assetID);
        if (again)
            miss.IsFetchedAgain = true;
        else
            miss.Failures++;
        AwaitPause(assetID, miss, ++miss.Pause, again ? 0 : RetryMilliseconds(miss.Failures)).Forget();
        return null;
    }

    private async Task AwaitPause(string assetID, Miss miss, int pause, int milliseconds)
    {
        await Game.Delay(milliseconds);
        if (_misses.GetValueOrDefault(assetID) != miss || miss.Pause != pause || miss.IsDue)
            return;

        // Nobody waits for it any more: the next place that asks for it starts afresh. Places on pages kept hidden wait for nothing
        // until one shows, and it is asked for at the end of a pause after that.
        if (!miss.IsWanted())
            _misses.Remove(assetID);
        else if (!miss.IsShown())
        {
            AwaitPause(assetID, miss, ++miss.Pause, RetryMilliseconds(miss.Failures)).Forget();
            return;
        }
        else if (IsLineDown)
            miss.WaitsForTheLine = true;
        else
            miss.IsDue = true;
        GiveNextChance();
    }

    private static TaskCompletionSource NewChance() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private void GiveNextChance()
    {
        var chance = _nextChance;
        _nextChance = NewChance();
        chance.SetResult();
    }

    /// <summary>An asset that could not be had, and those who wait for it.</summary>
    private sealed class Miss
    {
        public int Failures { get; set; }

        /// <summary>Counts the pauses begun, so that only the last one ends in a try.</summary>
        public int Pause { get; set; }

        /// <summary>It may be asked for again.</summary>
        public bool IsDue { get; set; }

        public bool WaitsForTheLine { get; set; }

        /// <summary>It came damaged, and has been fetched again with no pause.</summary>
        public bool IsFetchedAgain { get; set; }

        public HashSet<Asker> Askers { get; } = [];

        public bool IsWanted()
        {
            Askers.RemoveWhere(asker => !asker.IsWanted());
            return Askers.Count > 0;
        }

        public bool IsShown() => Askers.Any(asker => asker.Shows);
    }

    /// <summary>What waits for an asset, and the place that shows it, if it names one.</summary>
    private sealed record Asker(Func<bool> IsWanted, Component? Place)
    {
        // A place may keep itself hidden until its picture comes, as a boss's head on the map does: what holds it must show.
        public bool Shows => Place?.Node.Parent is not { ActiveInHierarchy: false };

        /// <summary>The assets that its last ask found waiting, and did not fetch.</summary>
        public HashSet<string> HeldBack { get; } = [];
    }
}
