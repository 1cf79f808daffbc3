/*
 * Declares the market page's widgets and lays them out: a stall column with timer and refresh
 * button beside a scrolling grid of offers. The other half of the class fills the grid and
 * switches the empty state. The popups are part of the page but start hidden.
 */
namespace Kelvast.Menu;

public sealed partial class MarketMenu
{
    private const float StallWidth = 408;

    private readonly Node _itemsLayout = Grid(columns: 4, Theme.Gap).Named("Offers");
    private readonly CustomText _refreshTimeText = Title().Named("Timer");
    private readonly Node _emptyState = EmptyState("Icon_Market", "Market_Empty");
    private readonly Node _message = Paragraph("Market_Message");
    private readonly WaitNote _buying;

    /// <summary>
    /// Set in the constructor because a field initializer cannot refer to another instance field;
    /// _message is already created when this body runs.
    /// </summary>
    public MarketMenu() => _buying = new("Shop_Status_Loading") { InPlaceOf = _message };
    /// <summary>
    /// One instance of each popup, reused for every showing. Init hands them to the navigator, and
    /// requests name them by type, so a new kind of popup has to be added here.
    /// </summary>
    private readonly MenuSection[] _popups = [new MarketEquipmentPurchasePopup(), new MarketResourcePurchasePopup(), new MarketRefreshPopup()];

    protected override Node Build() =>
        Page("Backdrop_Market", "Market_Title",
            Row(Theme.Gap,
                Column(Theme.Gap,
                    Icon("Shop_Stall", ShopItemView.LargePicture).Node.Playing(Motions.Bob),
                    _message,
                    _buying.Hidden(),
                    Well(Caption("Market_NewStockIn"), Row(Icon("Icon_Clock"), _refreshTimeText)).Filling(),
                    Button.Styled(Theme.SecondaryButton, ShowRefreshPopup, Icon("Icon_Refresh", Theme.SmallIcon), Heading("Market_Refresh"))
                        .Named("RefreshButton").Filling())
                .Padded(Theme.Gap + Theme.Line).Wide(StallWidth).On(Theme.Glass),
                Scroll(Column(_itemsLayout).Padded(0, Theme.TightGap)).Growing().Holding(_emptyState)),
            [.. _popups.Select(popup => popup.Hidden().Node)]);
}
