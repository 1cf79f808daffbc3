/*
 * Builds the chest's pictures and the animator states that switch between them. The closed chest
 * is visible from the start, and the others are hidden until a state turns them on. The state
 * names are the constants that the setters in this class trigger, so a state and its setter have
 * to change together.
 */
namespace Kelvast.Menu;

public sealed partial class ChestViewItem
{
    private const float ChestSize = 144;
    private const float OpenSeconds = 1;

    private readonly Animator animator = new();
    private readonly CustomText _pointsText = SmallFigure();
    private readonly RewardSpeechBubble speechBubble = new();
    private CommonButton button = null!;

    protected override Node Build()
    {
        var readyGlow = Group(Glow(Theme.Gold, ChestSize * 2), Rays(Theme.Gold, ChestSize * 2)).Hidden();
        var closed = Icon("Icon_Chest", ChestSize);
        var open = Icon("Icon_ChestOpen", ChestSize).Hidden();
        var emptied = Icon("Icon_ChestEmpty", ChestSize).Holding(Icon("Icon_Check").At(Anchor.BottomRight)).Hidden();

        Node.AddComponent(animator)
            .State(ANIMATION_CHEST_NOT_READY)
            .State(ANIMATION_CHEST_CLAIMABLE, Motions.Wiggle(closed).Active(readyGlow, true))
            .State(ANIMATION_CHEST_CLAIM,
                Motions.Bump(open).Active(closed, false).Active(open, true).Active(readyGlow, true).Lasting(OpenSeconds),
                then: ANIMATION_CHEST_CLAIMED,
                onEnter: () => Sounds.Play("Sfx_Chest"))
            .State(ANIMATION_CHEST_CLAIMED, new Clip().Active(closed, false).Active(emptied, true));

        var face = Column(-Theme.Line,
            Stack(readyGlow, closed, open, emptied),
            Row(_pointsText).Padded(Theme.Gap, Theme.ThinLine).On(Theme.Pill));
        return Stack(button = new CommonButton(Button.Around(face, null)), speechBubble.CenteredAt(Anchor.Bottom, 0, -Theme.ControlHeight));
    }
}
