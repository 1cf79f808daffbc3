/*
 * Builds a card for each daily offer and keeps a countdown running above them. InitAsync deals the
 * cards and wires their clicks to the purchase callback, while OnEnable starts the routine that
 * refreshes the timer. The two share no state, so the clock does not wait for the cards.
 */
namespace Kelvast.Menu;

/// <summary>The offers that can each be bought once a day, under a countdown to their return.</summary>
public sealed class DailyOfferShopPage : AbstractShopCategoryPage
{
    private const float TimerSeconds = 0.5f;

    private readonly Node _cardLayout = Row(Theme.Gap).Stretching();
    private readonly CustomText _timer = Heading().Named("Timer");

    public override Task InitAsync(
        AbstractShopCategory category, Action<Purchasable> onPurchaseRequested, Action refreshAction, ShopMenu shopMenu) =>
        Task.WhenAll(((category as DailyOfferShopCategory)?.Purchasables ?? []).Select(async (purchasable, index) =>
        {
            // An offer without payment info counts as not free.
            var card = new DailyOfferShopCard(isFree: purchasable.GetResourcePaymentInfo()?.IsFree == true);
            await _cardLayout.AddChild(card.DealtAs(index).Growing()).InitAsync(purchasable);
            // The callback is set after the card has loaded, and asks IsBuyable at the moment of
            // the click, since the offer may have been bought after the card was drawn.
            card.onClickedAction = () =>
            {
                if (card.IsBuyable)
                    onPurchaseRequested(purchasable);
            };
        }));

    protected override void OnEnable() => StartRoutine(CountDown());

    protected override Node Build() =>
        Column(Theme.Gap,
            Banner(Figure("Shop_DailyOffer_Message"), Caption("Market_NewStockIn"), Icon("Icon_Clock"), _timer),
            _cardLayout.Filling()).Aligned(Anchor.Top);

    private IEnumerator CountDown()
    {
        while (true)
        {
            // The request is not awaited, so a slow answer does not hold up the next tick.
            ShowTime().Forget();
            yield return Wait.Seconds(TimerSeconds);
        }
    }

    private async Task ShowTime() => _timer.Text = (await Controller.metagame.DailyOfferComponent.GetRemainingTimeToRefresh()).ToClock();
}
