/*
 * Lays out the strip along the bottom edge: a scrolling list of hero cards, and beside it the hero
 * count above the start button.
 */
namespace Kelvast.Battles;

public sealed partial class UnitPlacerPanel
{
    private readonly CustomText _count = Figure();
    private RecyclingList _list = null!;

    protected override Node Build()
    {
        _list = LoopScrollManager.List<UnitCard>(UnitCard.Size, Axis.Horizontal).Named("HeroCards");
        Node.Between(Anchor.BottomLeft, Anchor.BottomRight, new Insets(Theme.Gap, 0, Theme.Gap, Theme.TightGap));
        // The height is one card plus two tight gaps and two outlines, so it follows
        // UnitCard.Size.
        return Row(Theme.Gap,
                _list.Growing(),
                Column(
                    Row(Icon("Icon_Heroes", Theme.SmallIcon), _count),
                    Button.Styled(Theme.PrimaryButton, OnStartBattleButtonClick, Heading(submitKey)).AtLeast(340, 124).Named("StartBattleButton")))
            .Padded(Theme.Gap, 0).High(UnitCard.Size.Y + 2 * Theme.TightGap + 2 * Theme.Line).On(Theme.Glass).And(new HitArea())
            .Playing(strip => Motions.SlideIn(strip, new Vector2(0, -UnitCard.Size.Y)));
    }
}
