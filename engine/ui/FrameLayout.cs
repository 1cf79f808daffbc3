namespace Kelvast.Engine.UI;

/// <summary>
/// Ties a view's node to the content it built: the node asks for the content's size, and the content fills whatever the
/// node is given. Children added later are left alone.
/// </summary>
public sealed class FrameLayout(Node content) : Component, ILayoutContainer
{
    public bool Places(Node child) => child == content;

    public Vector2 Measure(float maxWidth) => content.IsLaidOut ? content.Measure(maxWidth) : default;

    public void Arrange()
    {
        if (content.IsLaidOut && content.Parent == Node)
            content.Place(Node.LocalBox with { Size = new Vector2(content.FixedWidth ?? Node.Width, content.FixedHeight ?? Node.Height) });
    }

    protected override void OnAttached() => content.SetParent(Node);
}
