namespace Kelvast.Story;

/// <summary>Covers the screen while an item has only something to say, so that a tap anywhere goes on.</summary>
public sealed class BigSkipTutorialButton : CommonButton
{
    protected override Node Build()
    {
        Node.And(new Canvas { FillsScreen = true, SortingLayer = Layers.Tutorial });
        var prompt = Row(Body("TapToContinue")).Padded(Theme.WideGap, Theme.TightGap).On(Theme.Pill).Playing(Motions.Bob);
        return Button.Invisible(OnButtonClick).Holding(prompt.At(Anchor.Bottom, 0, TutorialDialogView.PanelSize.Y + Theme.Edge + Theme.TightGap));
    }
}
