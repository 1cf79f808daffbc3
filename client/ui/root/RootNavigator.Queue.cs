namespace Kelvast.UI;

// Celebrations, and the main menu itself, wait here until the main menu is loaded and then appear one after another.
public sealed partial class RootNavigator
{
    private readonly Queue<ShowRequest> _showQueue = [];
    private bool _celeberationRequested;

    // The pages that the queue has shown and that may still be up, other than the main menu, each with the request it came with,
    // oldest first. One shown while another is up comes above it.
    private List<ShowRequest> _celebrations = [];

    // The last of them while its show waits for its turn, before it has begun.
    private ShowRequest? _celebrationDue;

    public IReadOnlyCollection<ShowRequest> QueuedRequests => _showQueue;

    private static bool IsDroppingGame => GameManager.Existing is { IsDroppingGame: true };

    public async Task QueueToShowOnMainMenu(ShowRequest showRequest)
    {
        _showQueue.Enqueue(showRequest);
        await CheckShowQueue(execute: true);
    }

    /// <summary>
    /// Starts the oldest waiting request, if one may start now, and answers its steps. Nothing starts while a reset drops the
    /// game: the menu is being hidden, and what comes up then would be left over it, or over the connection screen.
    /// </summary>
    public async Task<NavigationMethodResult> CheckShowQueue(bool execute)
    {
        if (_celeberationRequested || CurrentScene != SceneLoader.SceneType.MainMenu || IsDroppingGame || !_showQueue.TryDequeue(out var request))
            return NavigationMethodResult.Success;

        if (request.IsObsolete?.Invoke() == true)
            return await CheckShowQueue(execute);

        // A page that follows itself, as two new heroes do, is about to be hidden: its next showing must come after that.
        var followsItself = !execute && Navigator.GetPage(request.pageName) is { IsVisible: true };
        _celeberationRequested = true;
        if (request.pageName != nameof(MenuManager))
        {
            _celebrations.RemoveAll(shown => shown.pageName == request.pageName || Navigator.GetPage(shown.pageName) is not { IsVisible: true });
            _celebrations.Add(request);
            _celebrationDue = request;
        }
        request.MayBegin = MayBegin;
        var steps = await Navigator.Show(request, OnShown, execute || followsItself);
        return followsItself ? NavigationMethodResult.Success : new NavigationMethodResult(steps);

        // A scene asked for before this show, a battle's, may have been loaded by the time the show's turn comes. The page is
        // then left untouched, with no sound or voice of its own, and waits at the front of the queue for the menus.
        bool MayBegin()
        {
            if (_celebrationDue == request)
                _celebrationDue = null;
            if (CurrentScene == SceneLoader.SceneType.MainMenu && !IsDroppingGame)
                return true;

            _celeberationRequested = false;
            _celebrations.Remove(request);
            // The main menu that was left is gone; the next one queues its own request. A celebration has been put back already
            // if the scene came in while it waited. One of a game that a reset drops goes with that game.
            if (request.pageName != nameof(MenuManager) && !IsDroppingGame && !_showQueue.Contains(request))
                PutBack(request);
            return false;
        }

        Task OnShown()
        {
            _celeberationRequested = false;

            // The main menu never finishes, so whatever was queued while it appeared would wait for some other page to.
            return request.pageName == nameof(MenuManager) ? CheckShowQueue(execute: true) : Task.CompletedTask;
        }
    }

    /// <summary>
    /// A celebration belongs to the main menu. Those still up when another scene comes in, where the back key cannot reach them
    /// and they cover the battle, are hidden before the scene's first frame and go back to the front of the queue, with the one
    /// whose show is still to begin after them: in the order they came, to be shown again once the menu is back. The back stack
    /// has been cleared by then.
    /// </summary>
    private async Task PutBackCelebration()
    {
        var onScreen = _celebrations.Where(request => Navigator.GetPage(request.pageName) is { IsVisible: true }).ToList();
        var waiting = onScreen.Concat(_celebrationDue is { } due && !onScreen.Contains(due) ? [due] : []).ToList();
        (_celebrationDue, _celebrations) = (null, []);
        waiting.Reverse();
        foreach (var request in waiting)
            PutBack(request);

        // The top one first, as the back key would have closed them.
        onScreen.Reverse();
        foreach (var page in onScreen.Select(request => Navigator.GetPage(request.pageName)!))
        {
            foreach (var step in await Navigator.HideProcedure(page))
                await step.StartAndGetResult();
        }
    }

    /// <summary>
    /// The main menu's own request, when it still waits as its scene goes (behind a celebration that a battle asked for from
    /// there has put back): that menu is gone, and the next one queues its own request.
    /// </summary>
    private void DropLeftMenu()
    {
        var waiting = _showQueue.Where(request => request.pageName != nameof(MenuManager)).ToArray();
        _showQueue.Clear();
        foreach (var request in waiting)
            _showQueue.Enqueue(request);
    }

    private void PutBack(ShowRequest request)
    {
        var waiting = _showQueue.ToArray();
        _showQueue.Clear();
        foreach (var later in waiting.Prepend(request))
            _showQueue.Enqueue(later);
    }

    // A show that fails never reaches its last step; the main menu may be waiting behind it.
    private void ReleaseAbandonedCelebration()
    {
        if (!_celeberationRequested || !IsNavigationIdle)
            return;

        (_celeberationRequested, _celebrationDue) = (false, null);
        CheckShowQueue(execute: true).Forget();
    }
}
