/*
 * Builds the summary page: ten cards in two rows of five, two buttons stacked in one spot, and a
 * flash that fades out over everything. Dealt gives each card its cell and an entry animation from
 * the middle of the grid. The next button starts hidden, and SetButtonState later decides which of
 * the two buttons shows.
 */
namespace Kelvast.Menu;

public sealed partial class GachaSummaryMenu
{
    private const int Columns = 5;
    private const int Rows = 2;
    private const float DealSeconds = 0.07f;
    private const float RevealSeconds = 0.14f;

    /// <summary>
    /// The wait follows the card's position, from 0 for the first to 1.26 seconds for the tenth,
    /// and stays the same when earlier cards are already turned.
    /// </summary>
    private readonly GachaSummaryHeroCardButton[] _herocardButtons =
        [.. Enumerable.Range(0, Columns * Rows).Select(index => new GachaSummaryHeroCardButton(index * RevealSeconds))];

    private Button _revealAllButton = null!;
    private Button _nextButton = null!;

    protected override Node Build()
    {
        _revealAllButton = Button.Secondary("GachaSummary_RevealAll", RevealAll).Named("RevealAllButton");
        _nextButton = Button.Primary("Gacha_Next", () => Close().Forget()).Named("NextButton").Hidden();
        var flash = new Panel().Stretched().Node.Playing(node => Motions.FadeOut(node, seconds: 0.4f).Event(0, () => Sounds.Play("Sfx_Reveal")));
        return Page("Backdrop_Summon", titleKey: null, Group(),
            Surface(Theme.Dim).Stretched(),
            Title("GachaSummary_Title").At(Anchor.Top, 0, -Theme.Edge),
            Group([.. _herocardButtons.Select(Dealt)]).CenteredAt(Anchor.Center, 0, Theme.TightGap),
            Stack(_revealAllButton, _nextButton).At(Anchor.Bottom, 0, BelowTopBar.Bottom),
            flash);
    }

    // Cards are placed by hand, since a legendary one changes its order among them to be drawn in front.
    private static Node Dealt(GachaSummaryHeroCardButton card, int index)
    {
        // Cells are counted from the grid's centre, with y upwards: index 0 gives (-2, 0.5) and
        // index 7 gives (0, -0.5). The integer division of the index picks the row.
        var cell = new Vector2(index % Columns - (Columns - 1) / 2f, (Rows - 1) / 2f - index / Columns);
        var place = cell * (GachaSummaryHeroCardButton.Size + new Vector2(Theme.WideGap, Theme.Gap + Theme.TightGap));
        // Card 0 leaves at 0.15 and lands at 0.5 seconds; card 9 leaves at 0.78 and lands at 1.13,
        // so several are in flight together.
        var (leaves, lands) = (0.15f + index * DealSeconds, 0.5f + index * DealSeconds);
        // Moves are offsets from the card's own place, so starting at minus that place puts it at
        // the centre, and ending at 0 puts it in its cell.
        return card.Named($"SummaryCard_{index}").CenteredAt(Anchor.Center, place.X, place.Y).Node.Playing(node => new Clip()
            .MoveX(node, (leaves, -place.X), (lands, 0, Ease.OutCubic))
            .MoveY(node, (leaves, -place.Y), (lands, 0, Ease.OutCubic))
            .Rotate(node, (leaves, 200), (lands, 0, Ease.OutCubic))
            .Scale(node, (leaves, 0), (lands, 1, Ease.OutBack))
            .Event(leaves, () => Sounds.Play("Sfx_CardFlip", volume: 0.5f)));
    }
}
