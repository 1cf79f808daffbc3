namespace Kelvast.Story;

/// <summary>Covers the screen while an item has only something to say, so that a tap anywhere goes on.</summary>
public sealed class BigSkipTutorialButton : CommonButton
{
    // Beneath the tutorial's shade, like any other target, until the view lifts it with its line: switched on a moment before
    // that line is seen, it would otherwise take a tap meant for what came before.
    private const int SortingOrder = -1;

    protected override Node Build()
    {
        Node.And(new Canvas { FillsScreen = true, SortingLayer = Layers.Tutorial, SortingOrder = SortingOrder });
        var prompt = Row(Body("TapToContinue")).Padded(Theme.WideGap, Theme.TightGap).On(Theme.Pill).Playing(Motions.Bob);
        return Button.Invisible(OnButtonClick).Holding(prompt.At(Anchor.Bottom, 0, TutorialDialogView.PanelSize.Y + Theme.Edge + Theme.TightGap));
    }
}
