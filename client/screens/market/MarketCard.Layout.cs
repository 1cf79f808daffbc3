/*
 * Builds the card's widgets, which the other half of the class fills with an offer. The face goes
 * inside a button that reports to OnClicked, and the sold-out stamp is held on top of that button.
 * The discount tag starts hidden until a price with a discount is set.
 */
namespace Kelvast.Menu;

public sealed partial class MarketCard
{
    private const float CardWidth = 324;
    private const float CardHeight = 420;
    private const float DealSeconds = 0.03f;

    private readonly CustomText _nameText = Figure();
    private readonly Image _itemImage = Picture(ShopItemView.MediumPicture, ShopItemView.MediumPicture);
    private readonly CustomText _itemAmount = Title().Hidden();
    private readonly AmountLabel _cost = new(iconSize: Theme.SmallIcon + Theme.Line);
    private readonly CustomText _discountAmount = Figure();
    private Node _discountLayout = null!;
    private Panel _shelf = null!;
    private Animator _animator = null!;

    protected override Node Build()
    {
        _discountLayout = Tag(_discountAmount, Theme.Bad).Named("Discount").Rotated(12).At(Anchor.TopLeft, -Theme.TightGap).Hidden();
        var face = Column(
                _nameText.Filling(),
                Stack(_itemImage, _itemAmount.At(Anchor.BottomRight, -Theme.TightGap, Theme.Line), _discountLayout)
                    .On(Theme.PlainFrame, out _shelf).Growing().Filling(),
                Row(_cost.Named("Price")).Padded(0, Theme.Line).On(Theme.Pill).Filling())
            .Padded(Theme.TightGap + Theme.Line).Sized(CardWidth, CardHeight).On(Theme.Card);

        var stamp = new SoldOutStamp();
        // These three names are the triggers that ShowAvailability and OnPurchased set by string,
        // so a rename has to be made in both places.
        _animator = stamp.Animate(face, onSale: "Ready", soldOut: "SoldOut", justSold: "Claim");
        // Cards pop in one after another: index 0 at once, index 4 after 4 * 0.03 = 0.12 seconds.
        Node.Named($"Offer_{index}").Playing(node => Motions.PopIn(node, delay: index * DealSeconds));
        return Button.Around(face, OnClicked).Holding(stamp);
    }
}
