namespace Kelvast.Engine.Drawing;

/// <summary>Cuts its node's children, and renderers added after it, to the node's rectangle: for the eye and the pointer.</summary>
public sealed class RectMask : Renderer
{
    protected internal override void Draw(DrawContext context)
    {
    }
}
