/*
 * Builds the shop's frame: a column of tabs beside the panel for the pages, and the popups over
 * both. The tabs are made once, hidden, and are put to new use with each catalogue, while
 * CreatePage makes a fresh page for each category.
 */
namespace Kelvast.Menu;

public sealed partial class ShopMenu
{
    /// <summary>
    /// Also the limit on categories: AddPage logs an error for a category at index 7 or above and
    /// gives it no page.
    /// </summary>
    private const int TabCount = 7;

    private readonly Node pagePanel = Group().Named("Pages");
    private readonly ShopTab[] tabs = [.. Enumerable.Range(0, TabCount).Select(_ => new ShopTab().Hidden())];
    private readonly MenuSection[] _popups = [new PurchasePopup(), new GemConfirmPopup(), new RewardPopupPanel(), new StarterOfferClaimErrorPopup()];

    protected override Node Build() =>
        Page("Backdrop_Shop", "Shop_Title",
            Row(Theme.Gap,
                Column([.. tabs.Select(tab => tab.Node)]).Aligned(Anchor.Top).Filling(),
                pagePanel.Growing().Filling()),
            [.. _popups.Select(popup => popup.Hidden().Node)]);

    /// <summary>
    /// Null for a type that has no page, such as None. AddPage then logs an error, and the tab at
    /// that index stays hidden.
    /// </summary>
    private static AbstractShopCategoryPage? CreatePage(ShopCategoryType type) => type switch
    {
        ShopCategoryType.Bundle => new ShopGroupedPage(itemPerRow: 4, () => new ShopCard(Theme.EpicFrame)),
        ShopCategoryType.Gem => new ShopGroupedPage(itemPerRow: 3, () => new SingleItemShopCard(Theme.RareFrame, new ShopGemItemView())),
        ShopCategoryType.Ticket => new ShopGroupedPage(itemPerRow: 2, () => new SingleItemShopCard(Theme.LitCard, new ShopTicketItemView())),
        ShopCategoryType.StarterOffer => new ShopStarterOfferPage(),
        ShopCategoryType.FirstPurchaseOffer => new FirstPurchaseOfferPage(),
        ShopCategoryType.DailyRewards => new DailyRewardsPage(),
        ShopCategoryType.DailyOffer => new DailyOfferShopPage(),
        _ => null,
    };
}
