/*
 * Shows one group of a category at a time. InitAsync creates the tabs and a panel for each group,
 * and SelectGroup activates the chosen panel and hides the others. _groups and _panels run in
 * parallel: the same index means the same group in both, and in the tab header.
 */
namespace Kelvast.Menu;

/// <summary>Bundles, gems or tickets: a panel of cards for each group, under a row of sub-tabs when there are several.</summary>
public sealed class ShopGroupedPage(int itemPerRow, Func<ShopCard> cardTemplate) : AbstractShopCategoryPage
{
    private readonly TabHeader header = new();
    private readonly Node panelLayout = Column().Stretching().Aligned(Anchor.Top);
    private ShopGroup[] _groups = [];
    private ShopGroupPanel[] _panels = [];

    public override async Task InitAsync(
        AbstractShopCategory category, Action<Purchasable> onPurchaseRequested, Action refreshAction, ShopMenu shopMenu)
    {
        if (category is not GroupedShopCategory grouped)
            return;

        _groups = [.. grouped.groups ?? []];
        header.Init(_groups.Select(group => new TabHeader.TabData(group.titleKey, group)));
        header.onTabSelectedAction = group => SelectGroup((ShopGroup)group!);
        header.SetActive(_groups.Length > 1);
        // WhenAll returns the panels in the order of _groups, whichever finishes first. Until then
        // _panels is empty and SelectGroup has nothing to switch.
        _panels = await Task.WhenAll(_groups.Select(group => AddPanelAsync(group, onPurchaseRequested)));
    }

    public override void Show()
    {
        // The page returns to its first group each time it is shown, without the tab's transition.
        base.Show();
        if (_groups is [var first, ..])
            SelectGroup(first, withTransition: false);
    }

    public void SelectGroup(ShopGroup group, bool withTransition = true)
    {
        // The group must be one of those taken in by InitAsync; any other is logged and the
        // selection stays.
        var index = Array.IndexOf(_groups, group);
        if (index < 0)
        {
            Logger.LogError("Could not find group");
            return;
        }

        if (withTransition)
            header.selectedTabIndex = index;
        else
            header.IdleSetSelectedTabIndex(index);

        for (var i = 0; i < _panels.Length; i++)
            _panels[i].SetActive(i == index);
    }

    protected override Node Build() => Column(header, Scroll(panelLayout).Growing());

    private async Task<ShopGroupPanel> AddPanelAsync(ShopGroup group, Action<Purchasable> onPurchaseRequested)
    {
        var panel = panelLayout.AddChild(new ShopGroupPanel(itemPerRow));
        await panel.InitAsync(group, cardTemplate, onPurchaseRequested);
        return panel;
    }
}
