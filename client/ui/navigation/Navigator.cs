using Steps = System.Collections.Generic.List<Kelvast.UI.NavigationOperationRequest>;

namespace Kelvast.UI;

/// <inheritdoc cref="INavigator"/>
/// <param name="avoidEmptyStack">Refuses to finish the last page.</param>
public sealed class Navigator(
    IScreenAdapter screenAdapter,
    INavigator? parentNavigator = null,
    Navigator.IEvenListener? eventListener = null,
    bool avoidEmptyStack = false) : INavigator
{
    private static readonly Task<NavigationMethodResult> Succeeded = Task.FromResult(NavigationMethodResult.Success);
    private static readonly Task<NavigationMethodResult> Failed = Task.FromResult(NavigationMethodResult.Fail);

    private readonly Dictionary<string, INavigationPage> _pages = [];
    private readonly ListenableStack<INavigationPage> _backStack = new(eventListener);

    public interface IEvenListener : IStackChangeListener
    {
        /// <summary>Asked after a page has left the stack; its follow-ups run before that page is hidden.</summary>
        Task<NavigationMethodResult> OnPageFinished();
    }

    public async Task AddPage(INavigationPage page, string? pageName = null)
    {
        pageName ??= GeneratePageName(page.GetType());
        if (pageName.Length == 0)
            return;

        _pages[pageName] = page;
        await screenAdapter.Hide(page);
    }

    public INavigationPage? GetPage(string? pageName) => pageName is null ? null : _pages.GetValueOrDefault(pageName);

    public INavigationPage? GetPage(Type t) => GetPage(GeneratePageName(t));

    public T? GetPage<T>() where T : class, INavigationPage => GetPage(typeof(T)) as T;

    public string GeneratePageName(Type pageType) => pageType.Name;

    public string GeneratePageName<T>() => GeneratePageName(typeof(T));

    public INavigationPage? GetCurrentPage() => _backStack.IsEmpty() ? null : _backStack.Peek();

    public bool IsBackStackEmpty() => !IsLive(GetCurrentPage());

    public void ClearStack() => _backStack.Clear();

    public Task<List<NavigationOperation>> Show<T>(bool execute = true) where T : INavigationPage => Show(typeof(T), execute);

    public Task<List<NavigationOperation>> Show(Type t, bool execute = true) =>
        Show(new ShowRequest { pageName = GeneratePageName(t) }, null, execute);

    public async Task<List<NavigationOperation>> Show(ShowRequest showRequest, Func<Task>? callback = null, bool execute = true)
    {
        if (GetPage(showRequest.pageName) is not { } page || !IsLive(page))
        {
            if (parentNavigator is null)
                Logger.Log($"Can not show page with key: {showRequest.pageName}", SharedLogLevel.Debug);
            else
                await parentNavigator.Show(showRequest);
            return [];
        }

        // The page on top now is hidden even if it has left the stack by then: the main menu's back rule relies on that. A page
        // that has come up on top meanwhile is hidden in its place, or it would stay on screen below the top, out of reach; the
        // page on top now, still on the stack below it, stays as that one's show left it, as if the two had come one by one.
        var steps = ShowSteps(page, showRequest);
        var previous = GetCurrentPage() is { } current && current != page && IsLive(current) ? current : null;
        INavigationPage? hidden = null, arrived = null;
        steps.Add(Step(() =>
        {
            var covered = MoveToTop(page);
            hidden = previous is not null && (previous == covered || !_backStack.ToList().Contains(previous)) ? previous : null;
            arrived = covered is { IsVisible: true } && covered != previous ? covered : null;
            return Task.CompletedTask;
        }));
        if (page.HidePrevious)
        {
            steps.AddRange(HideSteps(() => hidden));
            steps.AddRange(HideSteps(() => arrived));
        }
        if (callback is not null)
            steps.Add(Step(callback));

        if (execute)
            Queue(steps);
        return execute ? Operations(steps) : AsOneRun(steps);
    }

    public Task<bool> Finish(INavigationPage page) => Task.FromResult(Finish(page, revealsPageBelow: true));

    /// <summary>
    /// Not handled during a transition, nor while one waits in the queue: between two queued ones no operation runs for a frame,
    /// and a page finished against the stack as it was then would bring back a page that the next transition hides.
    /// </summary>
    public async Task<bool> OnBack()
    {
        if (GetCurrentPage() is not { } page || ApplicationOperationManager.Instance.OperationQueue.Count > 0)
            return false;

        return (page is IBackHandler handler && await handler.OnBack()) || await Finish(page);
    }

    public Task<List<NavigationOperation>?> OnResume() =>
        Task.FromResult(GetCurrentPage() is { } page ? Operations(ResumeSteps(page)) : null);

    public Task<List<NavigationOperation>> HideAllProcedure() =>
        Task.FromResult(Operations(_backStack.ToList().Where(page => page.IsVisible).SelectMany(HideSteps)));

    public Task<List<NavigationOperation>> HideProcedure(INavigationPage page) =>
        Task.FromResult(Operations(page.IsVisible ? HideSteps(page) : []));

    public Task Clear()
    {
        foreach (var page in Enumerable.Reverse(_backStack.ToList()))
            Finish(page, revealsPageBelow: false);
        ClearStack();
        return Task.CompletedTask;
    }

    private static bool IsLive(INavigationPage? page) => page is not (null or Component { IsAlive: false });

    private static void Queue(Steps steps) => ApplicationOperationManager.Instance.WaitFor(new NavigationProcedures(steps));

    /// <summary>
    /// The steps as operations for a caller's own procedure, whose steps answered them as follow-ups and whose stop rules they
    /// take: a step that may fail never fails there, and one that may throw never throws there, so a show or hide answered so
    /// lets pass what it would let pass by itself. A before-hide hook that throws in the reset's hide of every page would
    /// otherwise keep the pages below it up, and in a show answered as a page's close, the page that the show covers.
    /// </summary>
    private static List<NavigationOperation> Operations(IEnumerable<NavigationOperationRequest> steps) =>
        [.. steps.Select(step => step switch
        {
            { stopOnMethodFailure: true, stopOnException: true } => step.operation,
            { stopOnException: true } => new MayFail(step.operation),
            { stopOnMethodFailure: true } => new MayThrow(step.operation),
            _ => new MayFail(new MayThrow(step.operation)),
        })];

    /// <summary>
    /// A show answered as another step's follow-ups ends at its first step that fails, as it would queued by itself, whatever
    /// that other step lets pass: a page that refuses to open is then neither shown nor told that it was.
    /// </summary>
    private static List<NavigationOperation> AsOneRun(Steps steps)
    {
        var run = new MayFail.Run();
        return [.. Operations(steps).Select(step => new MayFail(step, run))];
    }

    private static NavigationOperationRequest Step(
        Func<Task<NavigationMethodResult>> work, bool stopOnFailure = true, bool stopOnException = true) =>
        new(new SimpleNavigationOperation(work, 0), stopOnFailure, stopOnException);

    private static NavigationOperationRequest Step(Func<Task> work) => Step(async () =>
    {
        await work();
        return NavigationMethodResult.Success;
    });

    // A dialog that starts a battle closes behind the scene load, which has destroyed it, and the page below it, by then.
    private static NavigationOperationRequest StepIfLive(INavigationPage page, Func<Task<NavigationMethodResult>> work) =>
        Step(() => IsLive(page) ? work() : Succeeded);

    private bool Finish(INavigationPage page, bool revealsPageBelow, bool resumesPageBelow = false)
    {
        if (avoidEmptyStack && _backStack.Count < 2)
            return false;

        // What the page covers, and whether it is on screen, are looked at when the steps run: a transition queued before them
        // may have put another page over it, which now covers the page below, or shown it.
        Steps steps = [];
        if (revealsPageBelow)
            steps.Add(Step(() => Task.FromResult(RevealBelow(page, resumesPageBelow))));
        INavigationPage? shown = null;
        steps.Add(Step(() =>
        {
            shown = page.IsVisible ? page : null;
            return TakeOffStack(page);
        }));
        // What the listener answers, the next page's show for instance, ends at its first failure as a show does, but the
        // finished page goes all the same: off the stack, nothing else would take it off the screen.
        if (eventListener is not null)
            steps.Add(new(new MayFail(new SimpleNavigationOperation(eventListener.OnPageFinished, 0), new()), true, stopOnException: false));
        steps.AddRange(HideSteps(() => shown));

        Queue(steps);
        return true;
    }

    /// <summary>The steps that bring back the page below, as follow-ups; none once the finished page is no longer on top.</summary>
    private NavigationMethodResult RevealBelow(INavigationPage page, bool resumes)
    {
        if (page != GetCurrentPage() || _backStack.Count < 2 || _backStack.SecondPeek() is not { } below)
            return NavigationMethodResult.Success;

        return new NavigationMethodResult(Operations(resumes ? ResumeSteps(below) : RevealSteps(below, page)));
    }

    // These two look at the stack when their step runs, since requests made in one frame were all built against the same one.
    /// <summary>Answers the live page that the moved one now covers, if another was on top.</summary>
    private INavigationPage? MoveToTop(INavigationPage page)
    {
        var current = GetCurrentPage();
        if (current == page)
            return null;

        _backStack.Remove(page);
        _backStack.Push(page);
        return IsLive(current) ? current : null;
    }

    private Task TakeOffStack(INavigationPage page)
    {
        if (page == GetCurrentPage())
            _backStack.Pop();
        else
            _backStack.Remove(page);
        return Task.CompletedTask;
    }

    private Steps ShowSteps(INavigationPage page, ShowRequest? request)
    {
        Steps steps = [Step(() => page.OnBeforeShow(request?.BeforeShowData))];
        if (request?.MayBegin is { } mayBegin)
            steps.Insert(0, Step(() => mayBegin() ? Succeeded : Failed));
        if (request?.BeforeShowConfigurator is { } configureBefore)
            steps.Add(Step(() => configureBefore(page)));
        // A scene load (a battle begun from under a dialog) may destroy the page while it prepares: then the show ends there, as
        // one that failed, without taking the dead page onto the stack.
        steps.Add(Step(() => IsLive(page) ? screenAdapter.Show(page) : Failed));
        steps.Add(Step(() => page.OnAfterShow(request?.AfterShowData), stopOnFailure: false));
        if (request?.AfterShowConfigurator is { } configureAfter)
            steps.Add(Step(() => configureAfter(page), stopOnFailure: false));
        return steps;
    }

    private Steps RevealSteps(INavigationPage below, INavigationPage finished)
    {
        // A screen that was hidden together with its overlay, under the shop for instance, has to be shown and not just resumed.
        if (!finished.HidePrevious && below is not { HidePrevious: true, IsVisible: false })
            return ResumeSteps(below);

        // A page that refuses to come back would keep the finished one open for good, so it gives way to the next. One still on
        // screen, below an overlay that the finished page hid, stays and is resumed: off the stack, nothing could close it.
        var steps = ShowSteps(below, null);
        OnRefused(steps[0].operation, () =>
        {
            if (below.IsVisible)
            {
                Finish(finished, revealsPageBelow: true, resumesPageBelow: true);
                return;
            }

            _backStack.Remove(below);
            Finish(finished, revealsPageBelow: true);
        });
        return steps;
    }

    // A before-show hook may leave its work, a fetch for one, to follow-ups: the page refuses if any of them fails.
    private static void OnRefused(NavigationOperation beforeShow, Action refused)
    {
        beforeShow.OnFailed += _ => refused();
        beforeShow.OnSuccess += _ =>
        {
            foreach (var followUp in beforeShow.Result?.Operations ?? [])
                OnRefused(followUp, refused);
        };
    }

    private Steps HideSteps(INavigationPage page) => HideSteps(() => page);

    /// <summary>The hide steps of the page that is named when they run; none when there is no page then.</summary>
    private Steps HideSteps(Func<INavigationPage?> page) =>
    [
        Step(() => page()?.OnBeforeHide() ?? Succeeded, stopOnFailure: false, stopOnException: false),
        Step(() => page() is { } hidden && IsLive(hidden) ? screenAdapter.Hide(hidden) : Succeeded),
        Step(() => page()?.OnAfterHide() ?? Succeeded),
    ];

    private Steps ResumeSteps(INavigationPage page) =>
        [StepIfLive(page, page.OnBeforeResume), StepIfLive(page, () => screenAdapter.Resume(page)), StepIfLive(page, page.OnAfterResume)];
}
