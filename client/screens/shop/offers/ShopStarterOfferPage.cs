/*
 * Sells the starter pack and lists its instalments as cards. InitAsync keeps the category and the
 * callbacks, then builds the cards and the price; OnEnable brings the cards in one after another.
 * A claim before the purchase opens a popup that is given this page's Purchase, and a finished
 * claim leads to RefreshLayout, which renews the shop when nothing is left to collect.
 */
namespace Kelvast.Menu;

/// <summary>The pack that is bought once and then collected, a card for each province that the player passes.</summary>
public sealed class ShopStarterOfferPage : AbstractShopCategoryPage
{
    private const float CardAnimationDelaySeconds = 0.15f;

    private readonly CustomText _messageText = Title().Colored(Theme.Gold).Wrapping().Named("Headline");
    private readonly Node _cardsLayout = Row().Stretching();
    private ShopCostButton _purchaseButton = null!;
    private StarterOfferShopCategory _category = null!;
    private List<ShopStarterOfferCard> _cards = [];
    private Action<Purchasable>? _purchaseAction;
    private Action _refreshAction = null!;
    private ShopMenu _shopMenu = null!;

    /// <summary>
    /// Asked anew from the shop component on each read, so RefreshLayout sees the state after a
    /// claim. _category must be set first.
    /// </summary>
    private StarterOfferClaimable[] Claimables => Controller.metagame.shopComponent.GetStarterOfferClaimables(_category);

    public override async Task InitAsync(
        AbstractShopCategory category, Action<Purchasable> onPurchaseRequested, Action refreshAction, ShopMenu shopMenu)
    {
        // An offer without a purchasable or without its items is ignored, which leaves
        // _purchaseAction null; Purchase checks for that.
        if (category is not StarterOfferShopCategory { Purchasable: { items: not null } purchasable } offer)
            return;

        (_category, _purchaseAction, _refreshAction, _shopMenu) = (offer, onPurchaseRequested, refreshAction, shopMenu);
        // The sum covers the offer's own list, not the cards below, which come from the shop
        // component. No list gives 0.
        var total = offer.Claimables?.Sum(claimable => claimable.amount) ?? 0;
        _messageText.Text = string.Format(LocalizationManager.GetString("Shop_StarterOffer_Message1"), total);
        // AddCard adds its card to the layout before it first awaits, so the cards stand in the
        // order of the claimables however long each picture takes to load.
        _cards = [.. await Task.WhenAll(Claimables.Select(AddCard))];
        _purchaseButton.SetPaymentInfo(purchasable.GetResourcePaymentInfo());
        _purchaseButton.SetActive(!offer.Purchased);
    }

    public void Purchase()
    {
        if (_purchaseAction is null)
            Logger.LogError("purchase action is null");
        else
            _purchaseAction(_category.Purchasable!);
    }

    protected override void OnEnable() => StartRoutine(EnterCards());

    protected override Node Build() =>
        Column(Theme.Gap,
            Sheet(Row(Theme.WideGap,
                Stack(
                    Rays(Theme.Teal, ShopItemView.LargePicture * 1.3f),
                    Icon("Shop_Item_StarterOffer", ShopItemView.LargePicture).Node.Playing(Motions.Bob)),
                Column(_messageText.Aligned(Anchor.Left), Paragraph("Shop_StarterOffer_Message2").Aligned(Anchor.Left)).Stretching().Growing(),
                _purchaseButton = new ShopCostButton(Purchase))).Filling(),
            Scroll(_cardsLayout.Padded(0, Theme.TightGap), Axis.Horizontal)).Aligned(Anchor.Top);

    private async Task<ShopStarterOfferCard> AddCard(StarterOfferClaimable claimable)
    {
        var card = _cardsLayout.AddChild(new ShopStarterOfferCard().Named($"Claimable_{claimable.ClaimableId}"));
        await card.SetClaimable(claimable, _category.Purchased);
        card.OnClaimed += RefreshLayout;
        card.ShowErrorPopup += ShowErrorPopup;
        return card;
    }

    private IEnumerator EnterCards()
    {
        // Claimed cards destroy themselves but stay in _cards. The filter is evaluated lazily, so
        // a card that goes during the sequence is skipped as well.
        foreach (var card in _cards.Where(card => card.IsAlive))
        {
            card.Enter();
            // With 0.15 seconds between cards, the fourth enters about 0.45 seconds after the
            // first.
            yield return Wait.Seconds(CardAnimationDelaySeconds);
        }
    }

    private void RefreshLayout()
    {
        // While other instalments remain, the claimed card's own removal is enough and the page is
        // kept.
        if (Claimables.Length == 0)
            _refreshAction();
    }

    private void ShowErrorPopup() =>
        _shopMenu.InnerNavigator!.Show(ShowRequest.For<StarterOfferClaimErrorPopup>(new StarterOfferClaimErrorPopup.BeforeShowData(Purchase))).Forget();
}
