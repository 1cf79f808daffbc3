/*
 * Fills the head of a popup from one UnitItemData. Show awaits the item's picture, then the class
 * icon, then the rating, setting the texts in between, so a caller that awaits it continues only
 * after the rating step. The same instance is filled again for each item.
 */
namespace Kelvast.Menu;

/// <summary>The head of an item popup: the item's picture, name, class, rarity and power.</summary>
public sealed class ItemSummary : CommonBehaviour
{
    private readonly Portrait _currentItemIcon = new(Theme.HugeIcon, Theme.HugeIcon);
    private readonly CustomText _currentItemName = Heading();
    private readonly IconKeyValue _currentItemClass = new();
    private readonly IconKeyValue _currentItemRarity = new();
    private readonly IconKeyValue _currentItemRating = new();

    public async Task Show(UnitItemData item)
    {
        var assets = AssetProvider.Instance;
        // Rarity picks the picture's frame here and the name's colour just below.
        _currentItemIcon.ShowItem(await AssetManager.Instance.LoadPictureFor(_currentItemIcon.Image, () => assets.GetItemIcon(item.itemId)), item.itemRarity);
        (_currentItemName.Text, _currentItemName.Color) = (LocalizationManager.GetItemName(item.itemId), Theme.ColorOf(item.itemRarity));

        // The icon is set from the awaited result, and set again if the callback later delivers
        // another.
        _currentItemClass.SetIcon(
            await AssetManager.Instance.LoadOrShowLater(_currentItemClass, () => assets.GetItemClassIcon(item.itemClass), late => _currentItemClass.SetIcon(late)));
        _currentItemClass.SetKey(LocalizationManager.GetString("UnitItemInfo_Title_Class") + " .");
        _currentItemClass.SetValue(LocalizationManager.GetItemClassName(item.itemClass));

        _currentItemRarity.SetIcon(BuiltIn.Sprite("Icon_Star"));
        _currentItemRarity.SetKey(LocalizationManager.GetString("UnitItemInfo_Title_Rarity") + " .");
        _currentItemRarity.SetValue(LocalizationManager.GetItemRarityName(item.itemRarity));

        // Uses the same rating calculation that sorts the lists in ItemChoicePopup, so the figure
        // shown agrees with the order there.
        await ItemView.ShowRating(_currentItemRating, PowerRating.GetItemPowerRating(item.stat));
    }

    protected override Node Build() =>
        Row(Theme.Gap,
            _currentItemIcon,
            Column(Theme.Line, _currentItemName.Named("ItemName"), _currentItemClass, _currentItemRarity, _currentItemRating)
                .Aligned(Anchor.Left).Growing());
}
