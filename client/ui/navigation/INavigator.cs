namespace Kelvast.UI;

/// <summary>
/// Pages by name and a back stack. A request only builds its steps: they run later, one transition at a time. With
/// <c>execute</c> the navigator queues them itself; without, the caller answers them as follow-ups of its own step.
/// </summary>
public interface INavigator : IBackHandler
{
    /// <summary>Registers and hides a page. Without a name it goes by its type's.</summary>
    Task AddPage(INavigationPage page, string? pageName = null);

    Task<List<NavigationOperation>> Show<T>(bool execute = true) where T : INavigationPage;

    Task<List<NavigationOperation>> Show(Type t, bool execute = true);

    /// <summary>A name that is not registered here goes to the parent navigator, which always executes and drops the callback.</summary>
    Task<List<NavigationOperation>> Show(ShowRequest showRequest, Func<Task>? callback = null, bool execute = true);

    INavigationPage? GetPage(string? pageName);

    INavigationPage? GetPage(Type t);

    T? GetPage<T>() where T : class, INavigationPage;

    /// <summary>Answers false when refused, and true as soon as the steps are queued.</summary>
    Task<bool> Finish(INavigationPage page);

    INavigationPage? GetCurrentPage();

    /// <summary>The resume steps of the current page, not queued; null without one.</summary>
    Task<List<NavigationOperation>?> OnResume();

    string GeneratePageName(Type pageType);

    string GeneratePageName<T>();

    void ClearStack();

    bool IsBackStackEmpty();

    /// <summary>The hide steps of every visible page on the stack, top first, not queued.</summary>
    Task<List<NavigationOperation>> HideAllProcedure();

    /// <summary>The hide steps of one page if it is visible, not queued. The back stack is left as it is.</summary>
    Task<List<NavigationOperation>> HideProcedure(INavigationPage page);

    /// <summary>Finishes every page and empties the stack at once.</summary>
    Task Clear();
}
