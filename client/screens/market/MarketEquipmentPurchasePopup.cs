/*
 * Fills the equipment version of the purchase popup. The base class calls ShowItem from
 * OnBeforeShow and uses its answer as the result, while BuildDescription lays out the widgets that
 * ShowItem writes to. The offer supplies only the equipment id; name, class, rarity and stats come
 * from the base item data under that id.
 */
namespace Kelvast.Menu;

/// <summary>Sells a piece of equipment, showing its rarity, class, power and stats.</summary>
public sealed class MarketEquipmentPurchasePopup : MarketPurchasePopup
{
    private const string LOCALIZATION_KEY_RARITY_TEMPLATE = "Market_Equipment_Rarity";

    private readonly MarketEquipmentItem _equipment = new();
    private readonly CustomText _rarityText = Figure();
    private readonly CustomText _powerRatingText = Heading().Colored(Theme.Gold);
    private readonly UnitItemClassInfo _classInfo = new();
    private readonly EquipmentPurchaseInfoLine _healthLine = new("Icon_Heart", "Market_Stat_Health");
    private readonly EquipmentPurchaseInfoLine _attackLine = new("Icon_Sword", "Market_Stat_Attack");
    private readonly EquipmentPurchaseInfoLine _defenceLine = new("Icon_Shield", "Market_Stat_Defence");
    private readonly EquipmentPurchaseInfoLine _criticalRateLine = new("Icon_Fist", "Market_Stat_CriticalRate");

    protected override async Task<bool> ShowItem(PurchasableItem item, ResourcePaymentInfo price)
    {
        // Both the id and its data must be there before any widget is written, so a false answer
        // leaves the former texts untouched.
        if (item.item is not PurchasableEquipmentItem { equipmentId: { Length: > 0 } id }
            || (await _metagameController.metagame.GetBaseItemDataCollection())?.GetItemData(id) is not { } data)
        {
            return false;
        }

        TitleText.Text = LocalizationManager.GetItemName(data.itemId);
        // Worked out from the same stats as the lines below, so it needs no value of its own in
        // the offer.
        _powerRatingText.Text = $"{PowerRating.GetItemPowerRating(data.stat)}";
        // Every line is set each time, zeros included, because the popup is reused: SetAmount
        // hides a line below 1 and brings it back from 1. A piece with 40 attack and nothing else
        // shows one line.
        _healthLine.SetAmount(data.stat.hp);
        _attackLine.SetAmount(data.stat.attack);
        _defenceLine.SetAmount(data.stat.defence);
        _criticalRateLine.SetAmount(data.stat.critRate);
        _rarityText.Text = string.Format(
            LocalizationManager.GetString(LOCALIZATION_KEY_RARITY_TEMPLATE), LocalizationManager.GetItemRarityName(data.itemRarity));
        (_rarityText.Color, _equipment.Portrait.Frame.Style) = (Theme.ColorOf(data.itemRarity), Theme.FrameOf(data.itemRarity));
        await _classInfo.SetClass(data.itemClass);
        // Adds only the picture, as the frame was styled above. The popup's answer waits for it.
        return await _equipment.SetItem(item);
    }

    protected override Node BuildDescription() =>
        Column(Theme.Gap,
            Row(Theme.WideGap,
                _equipment,
                Column(_rarityText, _classInfo, Row(Icon("Icon_Power"), _powerRatingText)).Aligned(Anchor.Left)),
            Column(_healthLine, _attackLine, _defenceLine, _criticalRateLine).Stretching().Filling());
}
