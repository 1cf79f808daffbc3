namespace Kelvast.Menu;

/// <summary>How an item looks wherever it is shown.</summary>
public static class ItemPictures
{
    /// <param name="rarity">None for an empty slot, or for something that is no item.</param>
    public static void ShowItem(this Portrait tile, Sprite? icon, UnitItemRarity? rarity) =>
        (tile.Image.Sprite, tile.Frame.Style) = (icon, rarity is { } known ? Theme.FrameOf(known) : Theme.PlainFrame);
}
