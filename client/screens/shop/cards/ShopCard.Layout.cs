/*
 * Builds the look that shop cards share: title, info text, a cover over a glow, room for items and
 * a cost button. The cost button and the card around it both lead to OnClicked. Build assigns Face
 * and ShopCostButton, so neither can be used before it has run.
 */
namespace Kelvast.Menu;

public partial class ShopCard
{
    private const float DealSeconds = 0.04f;

    protected readonly Node itemsMainLayout = Column(0);

    private readonly CustomText titleText = Figure();
    private readonly CustomText infoText = SmallFigure();
    private readonly Image _cover = Picture(ShopItemView.LargePicture, ShopItemView.LargePicture);

    public ShopCostButton ShopCostButton { get; private set; } = null!;

    /// <summary>
    /// Read while Build runs, so an override can't depend on anything set later.
    /// </summary>
    protected virtual float CardHeight => 756;

    /// <summary>The card without what is stamped on it.</summary>
    protected Node Face { get; private set; } = null!;

    /// <summary>Makes the card arrive just after those before it.</summary>
    public ShopCard DealtAs(int index)
    {
        // Each card starts 0.04 seconds after the one before: index 0 at once, index 5 after 0.2
        // seconds.
        Node.Playing(node => Motions.SlideIn(node, new Vector2(0, -Theme.WideGap), delay: index * DealSeconds));
        return this;
    }

    protected override Node Build()
    {
        Face = Column(0,
            Row(titleText.Growing()).Padded(Theme.TightGap, Theme.Line).On(Theme.Well).Filling(),
            infoText,
            Column(0, Glow(Theme.TextColor.WithAlpha(0.3f), ShopItemView.LargePicture * 1.3f), _cover, itemsMainLayout).Growing(),
            (ShopCostButton = new ShopCostButton(OnClicked)).Filling());
        Face.Padded(Theme.TightGap + Theme.Line).AtLeast(0, CardHeight).On(style);
        return Button.Around(Face.Filling().Stretched(), OnClicked).AtLeast(0, CardHeight);
    }
}
