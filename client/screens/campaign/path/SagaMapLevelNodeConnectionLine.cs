/*
 * Draws one stretch as a bar one unit long, which Init centres between two points and scales to
 * their distance. The colour is left to the animator: a flag holds the bar at ink or gold, and a
 * trigger plays the change and ends in gold.
 */
namespace Kelvast.Menu;

/// <summary>A stretch of line between two points, which lights up once it is cleared.</summary>
public sealed class SagaMapLevelNodeConnectionLine : CommonBehaviour
{
    private const float RelativeThickness = 0.06f;

    private Animator _animator = null!;

    public void Init(Vector2 startAnchoredPosition, Vector2 endAnchoredPosition, bool isCleared)
    {
        SetClearState(isCleared);
        Node.Position2D = (startAnchoredPosition + endAnchoredPosition) / 2;
        // One number scales both axes, so the thickness grows with the length: points 200 apart
        // give a bar 200 by 12.
        Node.LocalScale = new Vector2(Vector2.Distance(startAnchoredPosition, endAnchoredPosition));
    }

    public void SetClearState(bool isCleared) => _animator.SetBool("IsCleared", isCleared);

    public void ShowClearedAnimation() => _animator.SetTrigger("ShowClear");

    protected override Node Build()
    {
        var stroke = new Panel().Colored(Theme.Ink).Sized(1, RelativeThickness);
        _animator = Node.Animate()
            .State("Ahead")
            .State("Cleared", new Clip().Tint(stroke, Theme.Gold))
            .State("ShowClear", new Clip().Tint(stroke, (0, Theme.Ink), (Motions.Quick, Theme.Gold)), then: "Cleared")
            .Toggle("IsCleared", on: "Cleared", off: "Ahead");
        return stroke;
    }
}
