using System.Runtime.CompilerServices;

namespace Kelvast.Assets;

// What the line kept away is asked for again when it may come: once the line is back, or once another asset that could not be
// had has come after all. Nothing is asked of the content server while the game knows the line to be down. While the game is
// online, a load that fails is also tried again after a pause, a few times with longer pauses, since a short cut may pass
// unnoticed by the connection; an asset that a sound line cannot bring either waits for the next chance after those.
public sealed partial class AssetManager
{
    public const int RETRY_MILLISECONDS = 3000;
    public const int RETRIES_ONLINE = 3;

    private readonly HashSet<string> _missed = [];
    private readonly ConditionalWeakTable<Component, object> _lastAsks = [];
    private TaskCompletionSource _nextChance = NewChance();

    private static bool IsOnline => MetagameController.Existing is { IsOnline: true };

    /// <summary>The line to the servers is back: whatever waits for a missing asset asks for it again.</summary>
    public void OnLineBack() => GiveNextChance();

    /// <summary>
    /// Answers what the load brings. When it brings nothing and the caller still wants it, the load is tried again at each
    /// chance for as long as <paramref name="isWanted"/> holds, and what it brings then goes to <paramref name="showLater"/>,
    /// which is called only while it holds.
    /// </summary>
    public async Task<T?> LoadOrShowLater<T>(Func<Task<T?>> load, Func<bool> isWanted, Action<T> showLater) where T : class
    {
        var asset = await load();
        if (asset is null && isWanted())
            ShowWhenLoaded(load, isWanted, showLater).Forget();
        return asset;
    }

    /// <summary>
    /// Answers what the load brings for a place on screen, an image or a widget that shows one. When it brings nothing, the
    /// load is tried again at each chance, and what it brings then goes to <paramref name="showLater"/>, for as long as the
    /// place is alive and has not been asked for another picture since.
    /// </summary>
    public Task<T?> LoadOrShowLater<T>(Component place, Func<Task<T?>> load, Action<T> showLater) where T : class
    {
        var ask = new object();
        _lastAsks.AddOrUpdate(place, ask);
        return LoadOrShowLater(load, () => place.IsAlive && _lastAsks.TryGetValue(place, out var last) && last == ask, showLater);
    }

    /// <summary>The same for an image that shows the picture as it comes.</summary>
    public Task<Sprite?> LoadPictureFor(Image image, Func<Task<Sprite?>> load) => LoadOrShowLater(image, load, late => image.Sprite = late);

    private static TaskCompletionSource NewChance() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private void GiveNextChance()
    {
        var chance = _nextChance;
        _nextChance = NewChance();
        chance.SetResult();
    }

    /// <summary>
    /// For what could not be had just now: tries the load again at each chance while <paramref name="isWanted"/> holds, and
    /// hands what it brings to <paramref name="showLater"/> while it still holds.
    /// </summary>
    public async Task ShowWhenLoaded<T>(Func<Task<T?>> load, Func<bool> isWanted, Action<T> showLater) where T : class
    {
        for (var triesOnline = 0; ;)
        {
            var chance = _nextChance.Task;
            if (IsOnline && triesOnline < RETRIES_ONLINE)
                await Task.WhenAny(chance, Game.Delay(RETRY_MILLISECONDS << triesOnline));
            else
                await chance;
            if (!isWanted())
                return;

            // A pause that ran out is one of the few tries, each after a longer pause; with the line gone meanwhile it is none,
            // and the line's return is waited for. A chance starts the tries afresh.
            if (chance.IsCompleted)
                triesOnline = 0;
            else if (IsOnline)
                triesOnline++;
            else
                continue;

            if (await load() is { } asset)
            {
                if (isWanted())
                    showLater(asset);
                return;
            }

            if (!isWanted())
                return;
        }
    }

    private void NoteLoad(string? assetID, bool loaded)
    {
        if (string.IsNullOrEmpty(assetID))
            return;
        if (!loaded)
            _missed.Add(assetID);
        else if (_missed.Remove(assetID))
            GiveNextChance();
    }
}
