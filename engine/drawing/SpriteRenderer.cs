namespace Kelvast.Engine.Drawing;

/// <summary>Draws a sprite at its own size, with its pivot at the node.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public override Box? LocalBounds => Sprite?.Bounds ?? default(Box);

    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is not null)
            context.DrawSprite(Sprite, Sprite.Bounds, Color, Look);
    }
}
