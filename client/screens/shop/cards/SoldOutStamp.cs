namespace Kelvast.Menu;

/// <summary>The slanted "Sold out" across a card of the shop or the market.</summary>
public sealed class SoldOutStamp : CommonBehaviour
{
    private readonly Node _stamp =
        Row(Heading("Market_SoldOut")).Padded(new Insets(Theme.Gap, Theme.TightGap, Theme.Gap, Theme.Gap)).On(Theme.DangerButton);

    /// <summary>An animator with the three states of a card, under the names given; a sold card's face is greyed.</summary>
    public Animator Animate(Node face, string onSale, string soldOut, string justSold)
    {
        Clip Sold() => new Clip().Greyed(face).Active(_stamp, true);
        return Node.Animate()
            .State(onSale)
            .State(soldOut, Sold())
            .State(justSold, Sold().With(Motions.Slam(_stamp, delay: Motions.Quick)).Event(Motions.Quick * 2, () => Sounds.Play("Sfx_Stamp")));
    }

    protected override Node Build()
    {
        Node.Stretched();
        return Group(_stamp.Named("SoldOut").Rotated(12).CenteredAt(Anchor.Center).Hidden());
    }
}
