namespace Kelvast.Menu;

// PENDING: the bar's buttons, selection and mark
public sealed class Navbar : CommonBehaviour
{
    public static readonly IReadOnlyList<Type> pageTypes = [typeof(PrebuiltBaseMenu), typeof(SagaMapMenu), typeof(HeroesMenu)];

    private INavigator _navigator = null!;

    public void Init(MetagameController metagameController, INavigator navigator) => _navigator = navigator;

    public Task<List<NavigationOperation>> UpdateNavbar(Type? selectedMenuSectionType, IAfterShowData? menuTypeAfterShowData)
    {
        var page = selectedMenuSectionType ?? _navigator.GetCurrentPage()?.GetType() ?? typeof(SagaMapMenu);
        return _navigator.Show(new ShowRequest { pageName = page.Name, AfterShowData = menuTypeAfterShowData }, execute: false);
    }
}
