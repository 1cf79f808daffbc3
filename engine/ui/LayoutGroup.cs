namespace Kelvast.Engine.UI;

public enum Axis { Horizontal, Vertical }

/// <summary>
/// Places its node's active children. Along each side on which the node is neither fixed nor stretched, it is just
/// large enough for them.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutContainer
{
    public Insets Padding { get; set => field = Invalidate(value); }

    public float Gap { get; set => field = Invalidate(value); }

    /// <summary>Where the children sit when there is room to spare: an <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => field = Invalidate(value); } = Anchor.Center;

    /// <summary>Mirrors the whole arrangement while the game reads right to left.</summary>
    public bool FollowsReadingDirection { get; set => field = Invalidate(value); } = true;

    /// <summary>The children being placed; filled before each measure and arrange.</summary>
    protected List<Node> Members { get; } = [];

    public Vector2 Measure(float maxWidth)
    {
        CollectMembers();
        return MeasureMembers(MathF.Max(0, maxWidth - Padding.Size.X)) + Padding.Size;
    }

    public void Arrange()
    {
        CollectMembers();
        ArrangeMembers(Padding.Shrink(Node.LocalBox));
    }

    protected abstract Vector2 MeasureMembers(float maxWidth);

    protected abstract void ArrangeMembers(Box area);

    protected void Place(Node member, Vector2 topLeft, Vector2 size)
    {
        var box = new Box(default, size) { TopLeftPosition = topLeft };
        if (FollowsReadingDirection && Game.RightToLeft)
            box.Position = box.Position with { X = 2 * Node.LocalBox.Position.X - box.Position.X };
        member.Place(box);
    }

    /// <summary>The top-left corner of something of this size, aligned in the area.</summary>
    protected Vector2 Align(Vector2 size, Box area) => area.Min + (area.Size - size) * Alignment + new Vector2(0, size.Y);

    protected T Invalidate<T>(T value)
    {
        InvalidateLayout();
        return value;
    }

    private void CollectMembers()
    {
        Members.Clear();
        foreach (var child in Node.ChildList)
        {
            if (child.IsLaidOut)
                Members.Add(child);
        }
    }
}
