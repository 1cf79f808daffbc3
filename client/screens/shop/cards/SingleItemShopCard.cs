namespace Kelvast.Menu;

/// <summary>A low card that shows only its offer's first item.</summary>
public sealed class SingleItemShopCard(PanelStyle style, ShopItemView itemView) : ShopCard(style)
{
    protected override float CardHeight => 424;

    public override Task SetItemsAsync(PurchasableItem[]? items) =>
        items is [var first, ..] ? itemsMainLayout.AddChild(itemView).InitAsync(first) : Task.CompletedTask;
}
