/*
 * Lays out a group's cards, opening a new row whenever the last is full, and passes each card's
 * click on with its own purchasable.
 */
namespace Kelvast.Menu;

/// <summary>The cards of one group, in rows whose cards share the width.</summary>
public sealed class ShopGroupPanel(int itemPerRow) : SingleInitBehaviour
{
    private readonly Node mainLayout = Column(Theme.Gap).Stretching();
    private int _cardCount;

    public Task InitAsync(ShopGroup group, Func<ShopCard> cardTemplate, Action<Purchasable>? onPurchaseRequested)
    {
        Init();
        return Task.WhenAll(group.purchasables.Select(async purchasable =>
        {
            var card = CreateEmptyCard(cardTemplate);
            await card.InitAsync(purchasable);
            card.onClickedAction = () => onPurchaseRequested?.Invoke(purchasable);
        }));
    }

    protected override Node Build() => mainLayout.Padded(0, Theme.TightGap);

    private ShopCard CreateEmptyCard(Func<ShopCard> cardTemplate)
    {
        // With 3 cards to a row, counts 0, 3 and 6 open a new one. The new card always joins the
        // last row.
        if (_cardCount % itemPerRow == 0)
            mainLayout.AddChild(Row(Theme.Gap).Stretching());
        return mainLayout.Children[^1].AddChild(cardTemplate().DealtAs(_cardCount++).Growing());
    }
}
