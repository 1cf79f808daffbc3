namespace Kelvast.UI;

// PENDING: navigation
public sealed class Navigator
{
    public string GeneratePageName(Type pageType) => pageType.Name;

    public T? GetPage<T>() where T : class => null;

    public Task<List<NavigationOperation>> Show(ShowRequest showRequest, Func<Task>? callback, bool execute) => HideAllProcedure();

    public Task<List<NavigationOperation>> HideAllProcedure() => Task.FromResult<List<NavigationOperation>>([]);
}

public interface IBeforeShowData;

public interface IAfterShowData;

public sealed class ShowRequest
{
    public string pageName = "";
    public IBeforeShowData? BeforeShowData;
}
