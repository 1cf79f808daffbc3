/*
 * Draws the doorway and moves its two leaves, lamp and light between closed and open. SetDoorOpen
 * chooses a resting state, while GoToOpenDoor plays the opening on the way there.
 */
namespace Kelvast.Menu;

/// <summary>The door to the stairs, which stands open on the current floor.</summary>
public sealed class TowerModeStagePanelEnvironment : CommonBehaviour
{
    private const string ANIM_PARAM_GOTO_OPEN = "GoToOpen";
    private const string ANIM_PARAM_OPEN = "Open";
    private const float LeafInset = 35;

    private Animator _animator = null!;

    public void SetDoorOpen(bool open) => _animator.SetBool(ANIM_PARAM_OPEN, open);

    public void GoToOpenDoor()
    {
        // The trigger plays the moving clip, which ends in "Opened". The flag has to agree with
        // it, since a false one stands for "Closed".
        _animator.SetTrigger(ANIM_PARAM_GOTO_OPEN);
        SetDoorOpen(true);
    }

    protected override Node Build()
    {
        var (left, right) = (Leaf().At(Anchor.BottomLeft, LeafInset), Leaf().At(Anchor.BottomRight, -LeafInset));
        var lamp = Surface(Theme.Capsule(Color.White, outline: 0)).Colored(Theme.Bad).Sized(52, 14).CenteredAt(Anchor.Top, 0, -30);
        var light = Glow(Theme.Gold, 560).Faded(0);
        _animator = Node.Animate()
            .State("Closed")
            .State("Opened", Opening(from: 0, to: 0))
            .State(ANIM_PARAM_GOTO_OPEN, Opening(from: 0.5f, to: 1), then: "Opened")
            .Toggle(ANIM_PARAM_OPEN, on: "Opened", off: "Closed");
        return Picture(240, 280).Showing("Tower_Doorway").Holding(left, right, lamp, light);

        // Serves both the resting pose and the movement. From 0 to 0, both keys fall at the start
        // and the door is open at once; from 0.5 to 1, the leaves keep their full width until 0.5
        // and narrow to 0.12 by 1, while the light rises.
        Clip Opening(float from, float to)
        {
            CurveKey[] slide = [(from, 1), (to, 0.12f, Ease.InOut)];
            return new Clip().ScaleX(left, slide).ScaleX(right, slide).Alpha(light, (from, 0), (to, 0.5f)).Tint(lamp, Theme.Good);
        }
    }

    private static Image Leaf() => Picture(86, 224).Showing("Tower_DoorLeaf");
}
