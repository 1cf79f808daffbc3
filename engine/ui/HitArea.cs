using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.UI;

/// <summary>Stops the pointer in its node's rectangle and draws nothing.</summary>
public class HitArea : Renderer
{
    public HitArea() => BlocksPointer = true;

    public override Box? LocalBounds => Node.LocalBox;

    protected internal override void Draw(DrawContext context)
    {
    }
}
