namespace Kelvast.Menu;

/// <summary>The page of one shop category. It is initialised once, and destroyed by the next catalogue.</summary>
public abstract class AbstractShopCategoryPage : CommonBehaviour
{
    protected static MetagameController Controller => MetagameController.Instance;

    /// <param name="refreshAction">Starts fetching a new catalogue, for a page whose category is about to vanish.</param>
    public abstract Task InitAsync(
        AbstractShopCategory category, Action<Purchasable> onPurchaseRequested, Action refreshAction, ShopMenu shopMenu);

    public virtual void Show() => SetActive(true);

    public virtual void Hide() => SetActive(false);

    /// <summary>The strip across the top of a page: a line of text, and what follows it at the far end.</summary>
    protected static Node Banner(CustomText line, params ReadOnlySpan<Node?> end) =>
        Row(Theme.Gap, line.Aligned(Anchor.Left).Growing()).Holding(end).Padded(Theme.Gap + Theme.TightGap, Theme.TightGap)
            .AtLeast(0, Theme.ControlHeight).On(Theme.Glass).Filling();
}
