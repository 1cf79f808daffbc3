namespace Kelvast.Story;

public sealed partial class NarrativeView
{
    private readonly NarrativeViewBackground _background = new();
    private readonly DialogBox _dialogBox = new();
    private Canvas _canvas = null!;

    public NarrativeSideView leftSideView { get; } = new(CharacterSide.Left);

    public NarrativeSideView rightSideView { get; } = new(CharacterSide.Right);

    // The characters sort by their own orders, so they and the box in front of them step out of the canvas's tree order.
    protected override void OnAttached() => Node.Holding(
        _canvas = ScreenCanvas(Layers.Narrative,
            _background.Stretched(),
            Group().Named("NarrativeTap").Stretched().And(Button.Invisible(OnNextDialogClick)),
            Group(leftSideView, rightSideView).CenteredAt(Anchor.Bottom).And(Above(new SortingGroup(), order: 1)),
            Group(_dialogBox.At(Anchor.Bottom, 0, Theme.Edge)).Stretched().And(Above(new Canvas(), order: 2))));

    private static SortingGroup Above(SortingGroup group, int order) =>
        group.With(_ => (group.SortingLayer, group.SortingOrder, group.OverrideSorting) = (Layers.Narrative, order, true));
}
