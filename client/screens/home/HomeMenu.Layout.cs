/*
 * Builds the three tab menus, hidden at first, with the navigation bar after them, and stores the
 * bar for Init.
 */
namespace Kelvast.Menu;

public sealed partial class HomeMenu
{
    protected override Node Build() =>
        Group(
            new PrebuiltBaseMenu().Hidden(),
            new SagaMapMenu().Hidden(),
            new HeroesMenu().Hidden(),
            navbar = new Navbar().High(Theme.NavigationBarHeight).Between(Anchor.BottomLeft, Anchor.BottomRight)).Stretched();
}
