/*
 * Fills one card from a Purchasable: title, limit line, cover, item views and price. InitAsync is
 * the entry; it awaits SetItemsAsync, which subclasses override to lay the items out in their own
 * way, and sets the price after that. OnClicked hands a click to whatever callback the owner has
 * put in onClickedAction, and does nothing while that is null.
 */
namespace Kelvast.Menu;

/// <summary>One offer of the shop: its title, its weekly limit, what it grants and its price.</summary>
public partial class ShopCard(PanelStyle style) : SingleInitBehaviour
{
    public Action? onClickedAction;

    protected Purchasable? _purchasable;

    public virtual async Task InitAsync(Purchasable purchasable)
    {
        Init();
        _purchasable = purchasable;
        Node.Name = purchasable.titleKey ?? Node.Name;
        titleText.localizationKey = purchasable.titleKey;
        infoText.Node.SetActive(purchasable.weeklyLimit >= 1);
        infoText.Text = string.Format(LocalizationManager.GetString("Shop_Limit"), purchasable.weeklyLimit);
        _cover.Sprite = BuiltIn.FindSprite(purchasable.titleKey ?? "");
        _cover.Node.SetActive(_cover.Sprite is not null);

        await SetItemsAsync(purchasable.items);
        ShopCostButton.SetPaymentInfo(purchasable.GetResourcePaymentInfo());
    }

    /// <summary>Deals the items in turn to as many rows as keep them about square.</summary>
    public virtual Task SetItemsAsync(PurchasableItem[]? items)
    {
        // One null among the items rejects the whole list. The task still completes normally, so
        // InitAsync goes on to set the price.
        if (items is null || items.Any(item => item is null))
        {
            Logger.LogError("No Item");
            return Task.CompletedTask;
        }

        // This rounds the square root up: 4 items give 1 + 1 = 2 rows, 5 give 2 + 1 = 3, and an
        // empty list gives 1. Five items then go to rows 0, 1, 2, 0, 1.
        var rowCount = (int)Math.Sqrt(Math.Max(items.Length - 1, 0)) + 1;
        var rows = Enumerable.Range(0, rowCount).Select(_ => itemsMainLayout.AddChild(Row(Theme.Gap))).ToList();
        var pictureSide = items.Length == 1 ? ShopItemView.LargePicture : ShopItemView.SmallPicture;
        return Task.WhenAll(items.Select((item, i) => rows[i % rowCount].AddChild(CreateItemView(item, pictureSide)).InitAsync(item)));
    }

    public void OnClicked() => onClickedAction?.Invoke();

    private static ShopItemView CreateItemView(PurchasableItem item, float pictureSide) => item.itemType switch
    {
        PurchasableItemType.Hero => new ShopHeroItemView(),
        PurchasableItemType.NormalGachaTicket or PurchasableItemType.FeaturedGachaTicket
            or PurchasableItemType.FantasticGachaTicket or PurchasableItemType.LegendaryGachaTicket
            or PurchasableItemType.ArenaTicket => new ShopTicketItemView(pictureSide),
        _ => new ShopDefaultItemView(pictureSide),
    };
}
