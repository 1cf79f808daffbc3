/*
 * Takes one purchase from confirmation to its result. OnBeforeShow resets the state and lays out
 * the items, and OnButtonClicked starts Purchase or, once one was requested, closes. When the
 * purchase controller has answered, _purchaseInitiated lets Update poll PaymentOutcome and pass
 * changes to SetStatus, which also switches the button. A cancellation token ties a purchase to
 * its showing: an answer that comes after the popup was hidden goes to OnSucceededAfterClosing and
 * leaves the fields alone.
 */
using Status = Kelvast.Menu.PurchaseStatusView.PurchaseStatus;

namespace Kelvast.Menu;

/// <summary>Confirms a purchase and follows it. Its one button first buys, and from then on closes.</summary>
public sealed class PurchasePopup : MenuOverlay
{
    private readonly CustomText _packageNameText = Title();
    private readonly Node _itemsLayout = Row(Theme.Gap);
    private readonly PurchaseStatusView _statusView = new();
    private readonly AmountLabel _price = new();
    private Button _button = null!;
    private Purchasable _currentPurchasable = null!;
    private Purchase? _currentPurchase;
    /// <summary>
    /// Set at the click, before the controller is called, so the next click closes and does not buy
    /// twice.
    /// </summary>
    private bool _purchaseRequested;
    /// <summary>
    /// Set only once the controller has answered while the popup is still showing. Until then
    /// _currentPurchase is null and PaymentOutcome would read Failure, so readers check this flag
    /// first.
    /// </summary>
    private bool _purchaseInitiated;

    /// <summary>Raised however the popup was closed, with whether its purchase had succeeded.</summary>
    public event Action<bool>? OnClosed;

    /// <summary>A purchase goes on without its popup; this reports one that then succeeded.</summary>
    public event Action? OnSucceededAfterClosing;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    /// <summary>Its purchase was sent and did not go through.</summary>
    public bool HasFailed => _purchaseInitiated && _statusView.Status == Status.Failure;

    /// <summary>
    /// A missing or invalid purchase yields null here, which lands in the last arm and counts as
    /// Failure, like any payment status not named.
    /// </summary>
    private Status PaymentOutcome =>
        (_currentPurchase?.IsValid() == true ? _metagameController.purchaseController.GetPaymentStatus(_currentPurchase.guid) : null) switch
        {
            PaymentStatus.Success => Status.Success,
            PaymentStatus.Init or PaymentStatus.Progress => Status.Loading,
            _ => Status.Failure,
        };

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData shown)
        {
            Logger.LogError("Can not get confirm purchase data");
            return NavigationMethodResult.Fail;
        }

        // Comes before the reset, so that a purchase still awaited from an earlier showing finds
        // its token cancelled and cannot write into the new state.
        CancelPreviousInitOperation();
        (_currentPurchasable, _currentPurchase, _purchaseRequested, _purchaseInitiated) = (shown.Purchasable, null, false, false);
        _packageNameText.localizationKey = shown.Purchasable.titleKey;
        _statusView.Status = Status.Confirm;
        ShowButton("Shop_Buy", shown.Purchasable.GetResourcePaymentInfo());
        await ShowItems(shown.Purchasable);

        // Has to come last: the click sets Loading and the "Ok" caption, which the setup above
        // would overwrite.
        if (shown.Confirmed)
            OnButtonClicked();
        return NavigationMethodResult.Success;
    }

    public override Task<NavigationMethodResult> OnAfterHide()
    {
        CancelPreviousInitOperation();
        // The label follows the payment only at the next Update, so the outcome is asked for once
        // more. A payment that succeeded while the label still said Loading is thus reported as
        // true.
        OnClosed?.Invoke(_statusView.Status == Status.Success || (_purchaseInitiated && PaymentOutcome == Status.Success));
        return base.OnAfterHide();
    }

    public void OnButtonClicked()
    {
        if (_purchaseRequested)
            Close();
        else
            Purchase().Forget();
    }

    public async Task Purchase()
    {
        // Taken before the await, because the source may belong to another showing by the time the
        // controller answers.
        var showing = initCancellationTokenSource.Token;
        _purchaseRequested = true;
        SetStatus(Status.Loading);
        var purchase = await _metagameController.purchaseController.Purchase(_currentPurchasable);
        // A null answer during the showing still sets the flag, and the next Update then turns the
        // status to Failure. After the showing, a null answer raises nothing.
        if (!showing.IsCancellationRequested)
            (_currentPurchase, _purchaseInitiated) = (purchase, true);
        else if (purchase is not null)
            OnSucceededAfterClosing?.Invoke();
    }

    /// <summary>False when nothing changed. A success is never replaced by a failure.</summary>
    public bool SetStatus(Status status)
    {
        // Update polls again and again, and the false for an unchanged status keeps it from
        // replaying the success effects. A Failure may still turn into Success.
        if (status == _statusView.Status || (status, _statusView.Status) is (Status.Failure, Status.Success))
            return false;

        _statusView.Status = status;
        ShowButton("Ok", price: null);
        return true;
    }

    public void Close() => Dismiss();

    protected override void Update()
    {
        if (_purchaseInitiated && SetStatus(PaymentOutcome) && _statusView.Status == Status.Success)
            PurchaseWasSuccess().Forget();
    }

    protected override Node Build() =>
        Popup(_packageNameText, Close,
            Column(Theme.Gap,
                Well(_itemsLayout).Filling(),
                _statusView,
                _button = Button.Styled(Theme.PrimaryButton, OnButtonClicked, Heading(), _price).Named("PurchaseButton")));

    private async Task ShowItems(Purchasable purchasable)
    {
        // Cleared before the null check, so a purchasable without items leaves an empty row and
        // not the items of the last showing.
        _itemsLayout.DestroyChildren();
        if (purchasable.items is not { } items)
            return;

        var category = await _metagameController.metagame.shopComponent.FindPurchasableShopCategory(purchasable.id);
        // Each view is added before its own loading first waits, so the row keeps the order of the
        // items whichever finishes first.
        await Task.WhenAll(items
            .Where(item => item.itemType != PurchasableItemType.StarterOfferClaimable)
            .Select(item => _itemsLayout.AddChild(new PurchaseItemView()).InitAsync(item, category)));
    }

    private void ShowButton(string key, ResourcePaymentInfo? price)
    {
        // A free price replaces the given key with "Claim" and hides the amount. A null price, as
        // SetStatus passes, keeps the key and hides the amount too.
        _button.Caption.localizationKey = price is { IsFree: true } ? "Claim" : key;
        _price.SetActive(price is { IsFree: false });
        if (price is not null)
            _price.Show(price.ResourceType, price.ResourceAmount);
    }

    private async Task PurchaseWasSuccess()
    {
        Sounds.Play("Sfx_Purchase");
        if (_currentPurchasable.items is not [var first, ..])
            return;

        // Only the first item sends particles to the resource bar. An idle reward has to go
        // through its reward type to reach a resource, and a result of 0 plays none.
        var resource = first.IsIdleReward ? first.itemType.GetRewardType().GetResourceType() : first.itemType.GetResourceType();
        if (resource != 0)
            await RewardParticleController.Instance.PlayResourceParticleToResourceBar(resource, _itemsLayout.GetRectCenterWorldPosition());
    }

    /// <param name="Confirmed">Starts the purchase as soon as the popup shows.</param>
    public sealed record BeforeShowData(Purchasable Purchasable, bool Confirmed) : IBeforeShowData;
}
