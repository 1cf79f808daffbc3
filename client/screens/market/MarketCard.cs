/*
 * Shows one offer and reports clicks on it until it is sold out. SetPurchasable stores the offer,
 * sets the availability animation, loads picture and name by kind of item, and finishes with the
 * price. Several awaits lie in between, so the picture is checked against the current offer before
 * it is shown. After a purchase, OnPurchased marks the card sold, and ResetCost works out again
 * whether the price can be paid.
 */
namespace Kelvast.Menu;

/// <summary>One offer of the market: its picture, its price in the colour of affordability, and any discount.</summary>
public sealed partial class MarketCard(int index) : CommonBehaviour
{
    public Action? ClickCallback;

    private bool _soldOut;

    public Purchasable? Purchasable { get; private set; }

    /// <summary>False while the offer's picture is missing.</summary>
    public bool ShowsPicture => _itemImage.Sprite is not null;

    public async Task SetPurchasable(Purchasable purchasable, bool soldOut)
    {
        (Purchasable, _soldOut) = (purchasable, soldOut);
        ShowAvailability();
        if (purchasable.items is not [var item, ..])
            Logger.LogError("purchasable does not have any item to instantiate");
        else if (item.itemType != PurchasableItemType.Equipment)
            await ShowResource(item);
        else if (!await ShowEquipment(item))
            return;

        // An offer without items still gets its price, while equipment without its equipment data
        // returns earlier and leaves the price as it was.
        await SetCost(purchasable);
    }

    public async Task SetCost(Purchasable purchasable)
    {
        // Only the first payment counts, and it must be in a resource. Otherwise the price and
        // discount already on the card stay, and the log tells a missing payment from one of
        // another kind.
        if (purchasable.paymentInfos is not [ResourcePaymentInfo price, ..])
        {
            var isUnpriced = purchasable.paymentInfos is null or [];
            Logger.LogError(isUnpriced ? "purchasable does not has any payment info" : "purchasable does not has any resource payment info");
            return;
        }

        var isAffordable = await MetagameController.Instance.marketController.CanPay(price, showError: false);
        _cost.Show(price.ResourceType, price.GetAmountAfterDiscount(), isAffordable);
        _discountLayout.SetActive(price.Discount > Fix.Zero);
        // The discount is a fraction: 0.25 is shown as "25%".
        _discountAmount.Text = $"{Fix.RoundToInt(price.Discount * 100)}%";
    }

    public Task ResetCost() => Purchasable is null ? Task.CompletedTask : SetCost(Purchasable);

    public void OnPurchased()
    {
        // Makes OnClicked refuse from now on, and makes a later OnEnable choose "SoldOut" rather
        // than "Ready".
        _soldOut = true;
        _animator.SetTrigger("Claim");
    }

    public void OnClicked()
    {
        if (_soldOut)
            MetagameFeedback.ShowFailure("Market_SoldOut", isWarning: false);
        else
            ClickCallback?.Invoke();
    }

    /// <summary>
    /// ShowAvailability does nothing on an inactive card, so a state set in the meantime is caught
    /// up with here.
    /// </summary>
    protected override void OnEnable() => ShowAvailability();

    private void ShowAvailability()
    {
        if (IsActiveAndEnabled)
            _animator.SetTrigger(_soldOut ? "SoldOut" : "Ready");
    }

    /// <summary>The card's picture; one that could not be downloaded comes once it can, unless the card shows another offer by then.</summary>
    private async Task<Sprite?> ShowPicture(Func<Task<Sprite?>> load)
    {
        // Kept from before the load, because SetPurchasable may give the card another offer, or
        // the card may be destroyed, while the picture is on its way.
        var offer = Purchasable;
        bool IsWanted() => IsAlive && Purchasable == offer;
        var sprite = await AssetManager.Instance.LoadOrShowLater(load, IsWanted, late => _itemImage.Sprite = late);
        if (IsWanted())
            _itemImage.Sprite = sprite;
        // Returned even when no longer wanted, so null tells the caller that no picture came, not
        // that the offer changed.
        return sprite;
    }

    private async Task ShowResource(PurchasableItem item)
    {
        var resource = item.itemType.GetResourceType();
        if (await ShowPicture(() => AssetProvider.Instance.GetMarketResourceRewardImage(resource.GetRewardType())) is null)
            Logger.LogError("Market item image not found");

        _nameText.Text = LocalizationManager.GetResourceName(resource);
        _itemAmount.Text = $"{item.amount}";
        // A single unit shows no number; the label appears from 2 upwards.
        _itemAmount.Node.SetActive(item.amount >= 2);
    }

    private async Task<bool> ShowEquipment(PurchasableItem item)
    {
        if (item.item is not PurchasableEquipmentItem { equipmentId: var id })
        {
            Logger.LogError("Purchasable item does not contain any equipment item");
            return false;
        }

        await ShowPicture(() => AssetProvider.Instance.GetItemIcon(id));
        _nameText.Text = LocalizationManager.GetItemName(id);
        if ((await MetagameController.Instance.metagame.GetBaseItemDataCollection())?.GetItemData(id) is { } data)
            _shelf.Style = Theme.FrameOf(data.itemRarity);
        return true;
    }
}
