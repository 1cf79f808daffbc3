/*
 * A tab button that can change category: Present gives it a new name, text and icon, so ShopMenu
 * can keep its tabs from one catalogue to the next. BuildLook makes the look for one state,
 * selected or not, and adds that look's icon to _icons.
 */
namespace Kelvast.Menu;

/// <summary>A tab of the shop, which takes the icon and the name of whichever category it serves.</summary>
public sealed class ShopTab : SelectableButton
{
    private const float TabWidth = 360;
    private const float TabHeight = 112;

    /// <summary>
    /// Holds the icon of each look built. Present changes them together, or the tab would show its
    /// former category's icon on switching state.
    /// </summary>
    private readonly List<Image> _icons = [];

    public void Present(ShopCategoryType type)
    {
        Node.Name = $"Tab_{type}";
        textKey = $"Shop_{type}";
        _icons.ForEach(icon => icon.Showing(IconOf(type)));
    }

    protected override Node BuildLook(bool isSelected)
    {
        _icons.Add(Picture(Theme.MediumIcon + Theme.TightGap, Theme.MediumIcon + Theme.TightGap));
        return Row(_icons[^1], Figure().Aligned(Anchor.Left).Growing())
            .Padded(new Insets(Theme.Gap, 0, Theme.Gap, Theme.TightGap)).Sized(TabWidth, TabHeight)
            .On(isSelected ? Theme.SecondaryButton : Theme.QuietButton);
    }

    /// <summary>
    /// A type without a case of its own, such as Bundle, gets the bag.
    /// </summary>
    private static string IconOf(ShopCategoryType type) => type switch
    {
        ShopCategoryType.Gem => "Resource_Gem",
        ShopCategoryType.Ticket => "Resource_NormalGachaTicket",
        ShopCategoryType.StarterOffer => "Icon_Chest",
        ShopCategoryType.FirstPurchaseOffer => "Icon_Gift",
        ShopCategoryType.DailyRewards => "Icon_Calendar",
        ShopCategoryType.DailyOffer => "Icon_Tag",
        _ => "Icon_Bag",
    };
}
