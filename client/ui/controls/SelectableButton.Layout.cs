/*
 * Stacks two complete looks of the button, of which one shows at a time, with the exclamation mark
 * in front. The animator's states switch between them, and their names must match the triggers
 * that the selection code sets.
 */
namespace Kelvast.UI;

public partial class SelectableButton
{
    private const float MinWidth = 200;

    private readonly Animator _animator = new();
    private readonly Node exclamationMark = Badge();
    private Node selectedView = null!;
    private Node normalView = null!;

    /// <summary>A built-in sprite before the text.</summary>
    public string? Sprite { get; init; }

    /// <summary>False leaves the sprite alone on a square button.</summary>
    public bool HasText { get; init; } = true;

    /// <summary>
    /// Inactive children are included because one look is hidden, and both must carry the same
    /// text. A look without text is skipped, and a dead node gives an empty list, so setting a text
    /// then does nothing.
    /// </summary>
    private List<CustomText> Texts => Node.IsAlive
        ? [.. new[] { selectedView, normalView }.Select(view => view.GetComponentInChildren<CustomText>(includeInactive: true)).OfType<CustomText>()]
        : [];

    /// <summary>One of the two looks. The first text in it is the button's.</summary>
    protected virtual Node BuildLook(bool isSelected) =>
        Row(Sprite is null ? null : Icon(Sprite, Theme.SmallIcon), HasText ? Body().Outlined() : null)
            .Padded(new Insets(Theme.Gap, 0, Theme.Gap, Theme.TightGap)).AtLeast(HasText ? MinWidth : 0, Theme.SmallControlHeight)
            .On(isSelected ? Theme.SecondaryButton : Theme.QuietButton);

    protected override Node Build()
    {
        var face = Stack(normalView = BuildLook(isSelected: false), selectedView = BuildLook(isSelected: true).Hidden(), exclamationMark);
        face.AddComponent(_animator)
            .State("Deselect_Idle")
            .State("Deselect")
            .State("Select_Idle", Selected())
            .State("Select", Selected().Scale(selectedView, (0, 0.9f), (Motions.Quick, 1, Ease.OutBack)));
        return Button.Around(face, OnClick);

        // Every state that uses this gets its own clip; "Select" adds a scale to its one.
        Clip Selected() => new Clip().Active(normalView, false).Active(selectedView, true);
    }
}
