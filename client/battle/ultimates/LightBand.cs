using SkiaSharp;

namespace Kelvast.Battles;

/// <summary>
/// A band of light across its rectangle, clear at the edges and brightest along the middle. It fills much of the field behind
/// an ultimate for as long as it lasts, and shading triangles from their corners' colours costs the graphics device far less
/// than stretching a picture of the band over the field.
/// </summary>
public sealed class LightBand(Color color) : Renderer
{
    // Down the band: where the light rises to its full strength, and where it begins to fall.
    private static readonly float[] Stops = [0, 0.42f, 0.58f, 1];
    private static readonly ushort[] Triangles = [0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5, 4, 5, 6, 6, 5, 7];

    // Its own, opaque paint: the opacity is in the corners' colours, and the vertices draw nothing but those.
    private readonly SKPaint _paint = new();
    private SKVertices? _vertices;
    private (SKRect Band, float Alpha) _shapedFor;

    public override Box? LocalBounds => Node.LocalBox;

    protected override void Draw(DrawContext context)
    {
        var (band, alpha) = (DrawContext.ToCanvas(Node.LocalBox), color.A * Color.A * context.Alpha);
        if (_vertices is null || _shapedFor != (band, alpha))
        {
            _vertices?.Dispose();
            _shapedFor = (band, alpha);
            _vertices = Shape(band, alpha);
        }

        context.Canvas.DrawVertices(_vertices, SKBlendMode.Dst, _paint);
    }

    private SKVertices Shape(SKRect band, float alpha)
    {
        var (corners, colours) = (new SKPoint[2 * Stops.Length], new SKColor[2 * Stops.Length]);
        for (var row = 0; row < Stops.Length; row++)
        {
            var y = band.Top + band.Height * Stops[row];
            var shade = color.WithAlpha(row is 0 or 3 ? 0 : alpha).ToSkia();
            (corners[2 * row], corners[2 * row + 1]) = (new SKPoint(band.Left, y), new SKPoint(band.Right, y));
            (colours[2 * row], colours[2 * row + 1]) = (shade, shade);
        }

        return SKVertices.CreateCopy(SKVertexMode.Triangles, corners, null, colours, Triangles);
    }
}
