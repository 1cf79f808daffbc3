namespace Kelvast.UI;

/// <summary>The rectangle that moves under a scroll view's viewport. Its pivot is its centre, and all measures are the world's.</summary>
public sealed class CommonScrollContent : CommonBehaviour
{
    public IScrollLayout ScrollLayout => field ??= GetComponentInChildren<IScrollLayout>(includeInactive: true)
        ?? throw new InvalidOperationException("No component of type IScrollLayout found for CommonScrollContent");

    public Box ContentBox => Node.WorldBox;

    public void SetWorldPosition(Vector2 worldPosition) => Node.Position2D = worldPosition;

    public void Move(Vector2 worldDelta) => SetWorldPosition(ContentBox.Position + worldDelta);

    /// <summary>Stops where an edge of the content meets the same edge of the viewport.</summary>
    public void Move(Vector2 worldDelta, Box viewportBox)
    {
        var content = ContentBox;
        Move(Vector2.Clamp(worldDelta, Vector2.Min(default, viewportBox.Max - content.Max), Vector2.Max(default, viewportBox.Min - content.Min)));
    }

    /// <summary>Closes a gap at the left or bottom edge, where the content is large enough to.</summary>
    public void AlignContentWithViewport(Box viewportBox)
    {
        var content = ContentBox;
        var shift = Vector2.Min(default, viewportBox.Min - content.Min);
        Move(new Vector2(content.Width >= viewportBox.Width ? shift.X : 0, content.Height >= viewportBox.Height ? shift.Y : 0));
    }
}
