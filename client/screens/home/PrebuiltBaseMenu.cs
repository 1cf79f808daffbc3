namespace Kelvast.Menu;

// PENDING: the screen
public sealed class PrebuiltBaseMenu : MenuSection
{
    public void OnBuildingClick(Building building) { }
}
