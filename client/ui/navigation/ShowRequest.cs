namespace Kelvast.UI;

public interface IBeforeShowData;

public interface IAfterShowData;

/// <summary>Which page to show, what to hand to its hooks, and any set-up of the caller's own to run after each.</summary>
public sealed class ShowRequest
{
    public string? pageName;
    public IBeforeShowData? BeforeShowData;
    public IAfterShowData? AfterShowData;
    public Func<INavigationPage, Task<NavigationMethodResult>>? BeforeShowConfigurator;
    public Func<INavigationPage, Task<NavigationMethodResult>>? AfterShowConfigurator;

    /// <summary>For a request that waits in the main menu's queue: true when its turn comes drops it.</summary>
    public Func<bool>? IsObsolete;

    /// <summary>Asked as the first step of the show, before the page hears of it: false ends the show there, as one that failed.</summary>
    public Func<bool>? MayBegin;

    public static ShowRequest For<TPage>(IBeforeShowData? before = null, IAfterShowData? after = null) where TPage : INavigationPage =>
        new() { pageName = typeof(TPage).Name, BeforeShowData = before, AfterShowData = after };
}
