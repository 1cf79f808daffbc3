/*
 * Builds the box's node tree and the animator that PlayAnimation triggers. The trigger names are
 * also state names, so the constants must match on both sides. Entering and changing both settle
 * in "Shown", while the exit names no next state and leaves the box faded out.
 */
namespace Kelvast.Story;

public sealed partial class DialogBox
{
    private const float Width = 1560;
    private const float Height = 264;
    private const float Margin = Theme.WideGap + Theme.Gap;

    /// <summary>
    /// Assigned in Build, so no animation can be triggered before the box is built.
    /// </summary>
    private Animator _animator = null!;

    public CustomText dialogText { get; } = Paragraph().With(text => text.FontSize = Theme.HeadingSize);

    public DialogHeader leftHeader { get; } = new();

    public DialogHeader rightHeader { get; } = new();

    public CustomText clickToContinueText { get; } = Caption("TapToContinue");

    protected override Node Build()
    {
        // The prompt is turned by hand, to the side where the line ends.
        clickToContinueText.FollowsReadingDirection = false;
        // Kept apart from the box because a change of dialog slides this node alone, while the
        // frame and headers stay still.
        var line = dialogText.Aligned(Anchor.Left).Named("Line").Stretched(new Insets(Margin, Theme.WideGap, Margin, Margin));
        var box = Group(
                line,
                clickToContinueText.Aligned(Anchor.Right).Between(Anchor.BottomLeft, Anchor.BottomRight, new Insets(Margin, Theme.Gap + Theme.Line))
                    .Node.Playing(Motions.Blink),
                leftHeader.Named("LeftHeader").At(Anchor.TopLeft, Margin, DialogHeader.Height / 2 + Theme.Line),
                rightHeader.Named("RightHeader").At(Anchor.TopRight, -Margin, DialogHeader.Height / 2 + Theme.Line))
            .Sized(Width, Height).On(Theme.Window);

        // The entrance is offset by 132, half the height of 264, and the exit moves the box down
        // by the same distance.
        _animator = box.Animate()
            .State("Hidden", new Clip().Alpha(box, 0))
            .State("Shown")
            .State(ANIM_PARAM_ENTER, Motions.SlideIn(box, new Vector2(0, -Height / 2)), then: "Shown")
            .State(ANIM_PARAM_CHANGE_DIALOG, Motions.SlideIn(line, new Vector2(0, -Theme.TightGap)), then: "Shown")
            .State(ANIM_PARAM_EXIT, Motions.FadeOut(box).MoveY(box, (0, 0), (Motions.Quick, -Height / 2, Ease.In)));
        return box;
    }
}
