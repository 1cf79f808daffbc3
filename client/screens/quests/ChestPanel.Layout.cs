/*
 * Lays out the chest bar: the quest point marker with its number, then the meter with the chests
 * over it. Build creates QuestPointRoot, so it is null until then.
 */
namespace Kelvast.Menu;

public sealed partial class ChestPanel
{
    private const float Height = 228;
    private const float MarkerSize = 144;

    private readonly Meter _progressbarFill = new(Theme.Gold, Theme.SmallIcon);
    private readonly Node _chestsRoot = Group().Named("Chests").Stretched();
    private readonly CustomText QuestPointText = Heading().Named("QuestPoints");

    /// <summary>Where quest points land.</summary>
    public Node QuestPointRoot { get; private set; } = null!;

    protected override Node Build()
    {
        QuestPointRoot = Column(-Theme.Gap,
            Glow(Theme.Gold, MarkerSize * 2),
            Icon("Icon_QuestPoint", MarkerSize),
            Row(QuestPointText).AtLeast(Theme.LargeIcon).On(Theme.Pill));
        return Row(Theme.Gap, QuestPointRoot, Stack(_progressbarFill, _chestsRoot).Growing(), Space(Theme.WideGap))
            .Padded(Theme.WideGap, 0).High(Height).On(Theme.Glass);
    }

    /// <summary>
    /// The fraction runs along the reading direction. A chest at 0.25 sits a quarter from the left,
    /// or at X 0.75 in a right-to-left language.
    /// </summary>
    private ChestViewItem PlaceOnBar(ChestViewItem item, float fraction) =>
        _chestsRoot.AddChild(item.CenteredAt(Anchor.Center with { X = LocalizationManager.IsRTL ? 1 - fraction : fraction }));
}
