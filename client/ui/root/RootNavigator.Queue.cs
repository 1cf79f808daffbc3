namespace Kelvast.UI;

// Celebrations, and the main menu itself, wait here until the main menu is loaded and then appear one after another.
public sealed partial class RootNavigator
{
    private readonly Queue<ShowRequest> _showQueue = [];
    private bool _celeberationRequested;

    // The last page that the queue showed, other than the main menu, with the request it came with.
    private ShowRequest? _celebration;

    public IReadOnlyCollection<ShowRequest> QueuedRequests => _showQueue;

    public async Task QueueToShowOnMainMenu(ShowRequest showRequest)
    {
        _showQueue.Enqueue(showRequest);
        await CheckShowQueue(execute: true);
    }

    /// <summary>Starts the oldest waiting request, if one may start now, and answers its steps.</summary>
    public async Task<NavigationMethodResult> CheckShowQueue(bool execute)
    {
        if (_celeberationRequested || CurrentScene != SceneLoader.SceneType.MainMenu || !_showQueue.TryDequeue(out var request))
            return NavigationMethodResult.Success;

        if (request.IsObsolete?.Invoke() == true)
            return await CheckShowQueue(execute);

        // A page that follows itself, as two new heroes do, is about to be hidden: its next showing must come after that.
        var followsItself = !execute && Navigator.GetPage(request.pageName) is { IsVisible: true };
        _celeberationRequested = true;
        if (request.pageName != nameof(MenuManager))
            _celebration = request;
        var steps = await Navigator.Show(request, OnShown, execute || followsItself);
        return followsItself ? NavigationMethodResult.Success : new NavigationMethodResult(steps);

        Task OnShown()
        {
            _celeberationRequested = false;

            // A battle asked for before this show has been loaded in the meantime.
            if (CurrentScene != SceneLoader.SceneType.MainMenu)
                return PutBackCelebration();

            // The main menu never finishes, so whatever was queued while it appeared would wait for some other page to.
            return request.pageName == nameof(MenuManager) ? CheckShowQueue(execute: true) : Task.CompletedTask;
        }
    }

    /// <summary>
    /// A celebration belongs to the main menu. One that is still up when another scene comes in, where the back key cannot reach
    /// it and it covers the battle, is closed and goes back to the front of the queue, to be shown again once the menu is back.
    /// </summary>
    private async Task PutBackCelebration()
    {
        // One whose show is still on its way is put back once that show ends.
        if (_celebration is not { } request || Navigator.GetPage(request.pageName) is not { IsVisible: true } page)
            return;

        _celebration = null;
        var waiting = _showQueue.ToArray();
        _showQueue.Clear();
        foreach (var later in waiting.Prepend(request))
            _showQueue.Enqueue(later);
        await Navigator.Finish(page);
    }

    // A show that fails never reaches its last step; the main menu may be waiting behind it.
    private void ReleaseAbandonedCelebration()
    {
        if (!_celeberationRequested || !IsNavigationIdle)
            return;

        _celeberationRequested = false;
        CheckShowQueue(execute: true).Forget();
    }
}
