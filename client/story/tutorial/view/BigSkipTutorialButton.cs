namespace Kelvast.Story;

/// <summary>Covers the screen while an item has only something to say, so that a tap anywhere goes on.</summary>
public sealed class BigSkipTutorialButton : CommonButton
{
    // Beneath the tutorial's shade, like any other target, until the view lifts it with its line: switched on a moment before
    // that line is seen, it would otherwise take a tap meant for what came before.
    private const int SortingOrder = -1;

    private Node _prompt = null!;

    /// <summary>Whether "Click to continue" shows: only once a click does continue, which comes with the step's line.</summary>
    public bool ShowsPrompt
    {
        get => _prompt.ActiveSelf;
        set => _prompt.SetActive(value);
    }

    protected override Node Build()
    {
        Node.And(new Canvas { FillsScreen = true, SortingLayer = Layers.Tutorial, SortingOrder = SortingOrder });
        _prompt = Row(Body("TapToContinue")).Padded(Theme.WideGap, Theme.TightGap).On(Theme.Pill).Playing(Motions.Bob).Hidden();
        var aboveThePanel = TutorialDialogView.PanelSize.Y + Theme.Edge + Theme.TightGap;
        return Button.Invisible(OnButtonClick).Holding(_prompt.At(Anchor.Bottom, 0, aboveThePanel));
    }

    protected override void OnDisable() => ShowsPrompt = false;
}
