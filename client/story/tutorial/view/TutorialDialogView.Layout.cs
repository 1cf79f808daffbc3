/*
 * Builds the dialog panel with its animations, and places it clear of the target. Build ties the
 * end of two animations to the callbacks that swap the speaker and clear the view. MoveAwayFrom
 * works in the coordinates of _side, which SetFlipped may have mirrored, so it has to run after
 * that.
 */
namespace Kelvast.Story;

public sealed partial class TutorialDialogView
{
    private const int SortingOrder = 15;
    private const float HandRoom = 240;

    public static readonly Vector2 PanelSize = new(1000, 232);

    private static readonly Vector2 SpeakerSize = new(348, 380);

    private readonly TutorialCharacterView _characterView = new();
    private readonly TutorialDialogBox _dialogBox = new();
    private Node _side = null!;
    private Node _panel = null!;
    private Animator _animator = null!;

    protected override Node Build()
    {
        Node.And(new Canvas { FillsScreen = true, SortingLayer = Layers.Tutorial, SortingOrder = SortingOrder });
        _panel = Group(
                _characterView.Sized(SpeakerSize.X, SpeakerSize.Y).At(Anchor.BottomLeft, Theme.Line, Theme.TightGap + Theme.Line),
                _dialogBox.Stretched(new Insets(SpeakerSize.X + Theme.Gap + Theme.Line, Theme.TightGap, Theme.Gap + Theme.TightGap, Theme.Gap)))
            .Sized(PanelSize.X, PanelSize.Y).On(Theme.Window with { OutlineColor = Theme.Gold }).And(new HitArea());

        // The callback that swaps the speaker hangs on the clip that sets the figure's alpha to 0,
        // so the old figure does not visibly turn into the new one, which slides in after a short
        // delay.
        var change = Motions.PopIn(_panel).With(new Clip().Alpha(_characterView, 0).AtEnd(OnChangeCharacterAnimationEvent))
            .With(Motions.SlideIn(_characterView, new Vector2(-Theme.WideGap, 0), delay: Motions.Quick / 2));
        _animator = Node.Animate()
            .State("Enter", Motions.SlideIn(_panel, new Vector2(-PanelSize.X / 4, 0)))
            .State(ANIM_TRIGGER_NEXT, Motions.FadeIn(_dialogBox))
            .State(ANIM_TRIGGER_CHANGE_CHARACTER, change)
            .State(ANIM_TRIGGER_Exit, Motions.PopOut(_panel).AtEnd(OnExitClearAnimationEvent));
        // On scaled time a stopped game clock would keep NormalizedTime below 1, and IsLineUp
        // would stay false.
        _animator.UsesUnscaledTime = true;
        return _side = Group(_panel);
    }

    /// <summary>The panel lies at the bottom, where it hides no faces, unless the target is there.</summary>
    private void MoveAwayFrom(TutorialTarget target)
    {
        Node.RebuildLayout();
        // Measured from the corner where the panel rests, on either side, since mirroring _side
        // mirrors its X axis too. With the hand's room the limits are 1240 and 472: a target at
        // (1100, 300) sends the panel to the top, one at (1100, 500) leaves it at the bottom. At
        // the top it is lowered by a further 148, the height by which the speaker exceeds the
        // panel.
        var fromCorner = _side.ToLocal(target.WorldPosition) - _side.LocalBox.Min;
        if (fromCorner.X < PanelSize.X + HandRoom && fromCorner.Y < PanelSize.Y + HandRoom)
            _panel.At(Anchor.TopLeft, Theme.Edge, -(SpeakerSize.Y - PanelSize.Y) - Theme.Edge);
        else
            _panel.At(Anchor.BottomLeft, Theme.Edge, Theme.Edge);
        // The panel has just moved, so its box must be laid out again before the overlap test
        // below reads it.
        Node.RebuildLayout();

        // A click on the panel must not press what it hides, except the skip button, which is everywhere.
        _panel.ReceivesPointer = target.target?.WorldBox.OverlapBox(_panel.WorldBox) != true;
    }
}
