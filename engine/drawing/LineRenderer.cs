/*
 * Strokes each pair of neighbouring points as a separate segment, outline first so that the line
 * covers its middle. LocalBounds stays null, so the scene never skips it as out of sight.
 */
using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>Draws a round-ended line through its points in the world; fewer than two draw nothing.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector2> Points { get; } = [];

    public float Width { get; set; } = 1;

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    protected internal override void Draw(DrawContext context)
    {
        // Replaces the node's transform, as the points are already in the world.
        context.SetTransform(Matrix3x2.Identity);
        // Width 4 with outline 1 strokes 6, showing 1 on each side.
        if (OutlineWidth > 0)
            Stroke(context, OutlineColor.WithAlpha(OutlineColor.A * Color.A), Width + 2 * OutlineWidth);
        Stroke(context, Color, Width);
    }

    private void Stroke(DrawContext context, Color color, float width)
    {
        var paint = context.Stroke(color, width, Look);
        for (var i = 1; i < Points.Count; i++)
            context.Canvas.DrawLine(new SKPoint(Points[i - 1].X, -Points[i - 1].Y), new SKPoint(Points[i].X, -Points[i].Y), paint);
    }
}
