/*
 * Fills the picture part of the purchase popups, with one class for equipment and one for
 * resources. SetItem checks the item before it changes anything, so a rejected item leaves the
 * former picture in place. The popups return its answer from ShowItem.
 */
namespace Kelvast.Menu;

/// <summary>The picture of one item that the market offers.</summary>
public abstract class MarketCardItem : CommonBehaviour
{
    /// <summary>False, with the reason logged, when the item cannot be shown.</summary>
    public abstract Task<bool> SetItem(PurchasableItem item);

    protected static bool Reject(string reason)
    {
        Logger.LogError(reason);
        return false;
    }
}

/// <summary>A piece of equipment in a frame.</summary>
public sealed class MarketEquipmentItem : MarketCardItem
{
    /// <summary>
    /// Open to the popup, which styles the frame by rarity; SetItem changes only the image.
    /// </summary>
    public Portrait Portrait { get; } = new(Theme.HugeIcon, Theme.HugeIcon);

    public override async Task<bool> SetItem(PurchasableItem item)
    {
        if (item.item is not PurchasableEquipmentItem equipment)
            return Reject("Purchasable item does not contain any equipment item");

        Portrait.Image.Sprite = await AssetManager.Instance.LoadPictureFor(Portrait.Image, () => AssetProvider.Instance.GetItemIcon(equipment.equipmentId));
        return true;
    }

    protected override Node Build() => Portrait;
}

/// <summary>An amount of a resource, as a reward tile.</summary>
public sealed class MarketResourceItem : MarketCardItem
{
    private readonly Node _resourceLayout = Stack();

    public override async Task<bool> SetItem(PurchasableItem item)
    {
        var resource = item.itemType.GetResourceType();
        var rewardType = resource.GetRewardType();
        // Zero counts as none for both the resource and the reward type, so both are ruled out
        // before a template is asked for.
        if (resource == 0)
            return Reject("The item is not resource item");
        if (rewardType == 0)
            return Reject($"can not find reward type for {resource}");
        if (await AssetProvider.Instance.GetRewardTemplateAsync(rewardType) is not { } template)
            return Reject($"can not find reward ui for {rewardType}");

        // The same layout serves one offer after another, so the former tile goes first. This
        // waits until the template is there, or a failed lookup would leave the layout empty.
        _resourceLayout.DestroyChildren();
        await RewardUI.Create(template, _resourceLayout, Theme.HugeIcon).Init(new Reward(rewardType, item.amount));
        return true;
    }

    protected override Node Build() => _resourceLayout;
}
