/*
 * Draws a reward as a picture with its amount in the corner. BuildFace shows the sprite it was
 * given; RefreshUI writes the amount and, for equipment only, replaces frame and picture with
 * those of the item. Reward must be set before RefreshUI.
 */
namespace Kelvast.Menu;

/// <summary>The tile of a resource or a piece of equipment: its picture and its amount.</summary>
public sealed class AmountRewardUI(RewardType rewardType, string sprite) : RewardUI(rewardType)
{
    private readonly CustomText _amountText = Figure().Named("Amount");
    private readonly Portrait _portrait = new(Side, Side);

    public override async Task RefreshUI()
    {
        _amountText.Text = NumberUtils.CreateResourceAmountString(Reward!.amount, RewardType.GetResourceType());
        if (RewardType != RewardType.Equipment)
            return;

        // Missing data and data of another type both end in this exception, after the amount has
        // been written.
        var equipment = Reward.rewardData as EquipmentRewardData ?? throw new InvalidOperationException("An equipment reward names no item.");
        _portrait.Frame.Style = Theme.FrameOf(equipment.itemRarity);
        _portrait.Image.Sprite = await AssetManager.Instance.LoadPictureFor(_portrait.Image, () => AssetProvider.Instance.GetItemIcon(equipment.itemId));
    }

    protected override Node BuildFace()
    {
        _portrait.Image.Showing(sprite);
        return Stack(_portrait, _amountText.AtMost(Side - Theme.Gap).At(Anchor.BottomRight, -Theme.TightGap, Theme.Line));
    }
}
