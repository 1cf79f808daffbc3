/*
 * Builds the hero card: a framed portrait with a shade and the rank icons along its bottom edge
 * and a level tag in the top left corner, which Draw later fills.
 */
namespace Kelvast.UI;

public sealed partial class HeroCard
{
    public const float Width = 168;
    public const float Height = 216;

    private static readonly Color normalLevelColor = Theme.TextColor;
    private static readonly Color disabledLevelColor = Theme.Common;
    private static readonly Color studentLevelColor = Theme.Teal;
    /// <summary>
    /// The radius is the card's corner less ThinLine, the same amount by which Build insets the
    /// shade, so that its curve follows the frame's.
    /// </summary>
    private static readonly PanelStyle StarShade = new(Theme.Ink.WithAlpha(0), Theme.Ink.WithAlpha(0.9f), Theme.Corner - Theme.ThinLine);

    private readonly Sprite? _heroCardDefaultImage = BuiltIn.FindSprite("Icon_Hero");
    private readonly Panel _frame = Surface(Theme.PlainFrame);
    private readonly Image _heroCardImage = new() { CornerRadius = Theme.Corner - Theme.Line };
    private readonly CustomText _heroLevelText = SmallFigure().Named("Level");
    private readonly SimpleRankUI _rankIcons = new(starSize: 36);
    /// <summary>
    /// Null until Build has run, so Draw must come after it. Draw shows the tag only for a level
    /// above 0.
    /// </summary>
    private Node _levelTag = null!;

    protected override Node Build()
    {
        Node.Sized(Width, Height);
        _levelTag = Row(_heroLevelText).Padded(Theme.TightGap, 0).AtLeast(52, 44).On(Theme.Pill).At(Anchor.TopLeft).Hidden();
        var shade = Surface(StarShade).High(Theme.MediumIcon).Between(Anchor.BottomLeft, Anchor.BottomRight, Theme.ThinLine);
        return _frame.Holding(_heroCardImage.Stretched(Theme.Line), shade, _levelTag, _rankIcons.At(Anchor.Bottom, 0, Theme.Line));
    }
}
