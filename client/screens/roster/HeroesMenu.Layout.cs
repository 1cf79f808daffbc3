/*
 * Lays out the roster: a title, then a column with the tabs and class filter above a well that
 * stacks both pages. The gallery starts hidden to match the initial tab 0, and SelectTab later
 * switches between the two.
 */
namespace Kelvast.Menu;

public sealed partial class HeroesMenu
{
    private readonly TabHeader _tabHeader = new(() => new HeroesMenuHeaderTab().AtLeast(Theme.ButtonWidth));
    private readonly HeroesFilter _filter = new();
    private readonly MyHeroesPage _myHeroesPage = new();
    private readonly HeroGalleryPage _heroGalleryPage = new();

    protected override Node Build() =>
        Group(
            Backdrop("Backdrop_Heroes"),
            PageTitle(Title("Heroes_Title")).Padded(Theme.Edge, 0),
            Column(
                    Row(_tabHeader, Spacer(), _filter),
                    Stack(_myHeroesPage, _heroGalleryPage.Hidden()).Padded(Theme.TightGap).On(Theme.Well).Growing())
                .Stretching().Stretched(BetweenBars).Playing(node => Motions.SlideIn(node, new Vector2(0, -Theme.Gap))))
        .Stretched();
}
