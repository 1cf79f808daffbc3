using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.Engine.UI;

/// <summary>Fills its node's rectangle in a <see cref="PanelStyle"/>, tinted by its colour. The plain style is a white box.</summary>
public sealed class Panel : Renderer
{
    private static readonly PanelStyle Plain = new(Color.White);

    private SKShader? _gradient;
    private (Color Top, Color Bottom, float From, float To) _gradientKey;
    private SKImage? _outline;
    private (float Width, float Height, float Radius, float Stroke, float Scale) _outlineKey;

    public PanelStyle Style { get; set; } = Plain;

    /// <summary>From 0 to 1: how far the face is pushed down over its lip.</summary>
    public float Sink { get; set; }

    public override Box? LocalBounds => Node.LocalBox;

    protected internal override void Draw(DrawContext context)
    {
        var outer = DrawContext.ToCanvas(Node.LocalBox);
        outer.Top += Style.LipHeight * Sink;
        if (outer.Width <= 0 || outer.Height <= 0)
            return;

        // The fill reaches under the outline's middle, so no seam shows between them.
        var half = Style.OutlineWidth / 2;
        var body = SKRect.Inflate(outer, -half, -half);
        var radius = MathF.Max(0, MathF.Min(Style.Radius - half, MathF.Min(body.Width, body.Height) / 2));
        var face = body;
        if (Style.LipHeight > 0)
        {
            DrawBox(context, body, radius, context.Fill(Style.LipColor * Color, Look));
            face.Bottom -= Style.LipHeight * (1 - Sink) + half;
        }

        if (Style.Top != Style.Bottom)
            DrawBox(context, face, radius, context.Fill(Color, Look, Gradient(face)));
        else if (Style.Top.A > 0)
            DrawBox(context, face, radius, context.Fill(Style.Top * Color, Look));
        if (Style.Shine > 0)
            DrawShine(context, SKRect.Inflate(face, -half, -half), radius);
        if (half > 0)
            DrawOutline(context, body, radius, context.Stroke(Style.OutlineColor.WithAlpha(Style.OutlineColor.A * Color.A), 2 * half, Look));
    }

    // The outline's picture, and the copy of it that the graphics device keeps, live until the picture is freed: left to a
    // finalizer, that may be long after the panel is gone.
    protected override void OnDestroy()
    {
        _outline?.Dispose();
        _gradient?.Dispose();
        (_outline, _gradient) = (null, null);
    }

    private static void DrawBox(DrawContext context, SKRect box, float radius, SKPaint paint)
    {
        if (radius > 0)
            context.Canvas.DrawRoundRect(box, radius, radius, paint);
        else
            context.Canvas.DrawRect(box, paint);
    }

    // The GPU backend draws a rounded outline turned by some angle (the ultimate's banner) in a way that makes the software driver
    // finish everything drawn so far, in every frame, before it goes on. Drawn once upright at the size at which it shows, and
    // turned as a picture, it is one more texture draw; its edge looks the same.
    private void DrawOutline(DrawContext context, SKRect body, float radius, SKPaint paint)
    {
        var matrix = context.Canvas.TotalMatrix;
        if (radius <= 0 || (matrix.SkewX == 0 && matrix.SkewY == 0))
        {
            DrawBox(context, body, radius, paint);
            return;
        }

        var scale = MathF.Sqrt(matrix.ScaleX * matrix.ScaleX + matrix.SkewY * matrix.SkewY);
        var margin = paint.StrokeWidth / 2 + 1 / scale;
        var covered = SKRect.Inflate(body, margin, margin);
        var key = (body.Width, body.Height, radius, paint.StrokeWidth, scale);
        if (_outline is null || key != _outlineKey)
        {
            _outline?.Dispose();
            _outlineKey = key;
            _outline = DrawUpright(SKRect.Create(margin, margin, body.Width, body.Height), radius, paint.StrokeWidth, scale, covered.Size);
        }

        context.Canvas.DrawImage(_outline, covered, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    private static SKImage DrawUpright(SKRect body, float radius, float width, float scale, SKSize size)
    {
        var info = new SKImageInfo((int)MathF.Ceiling(size.Width * scale), (int)MathF.Ceiling(size.Height * scale), SKColorType.Alpha8);
        using var surface = SKSurface.Create(info);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        surface.Canvas.Scale(info.Width / size.Width, info.Height / size.Height);
        surface.Canvas.DrawRoundRect(body, radius, radius, paint);
        return surface.Snapshot();
    }

    private void DrawShine(DrawContext context, SKRect face, float radius)
    {
        var thickness = MathF.Min(12, face.Height * 0.16f);
        var inset = radius * 0.65f;
        var streak = SKRect.Create(face.Left + inset, face.Top + thickness * 0.55f, face.Width - 2 * inset, thickness);
        if (streak.Width > 0)
            DrawBox(context, streak, thickness / 2, context.Fill(Color.White.WithAlpha(Style.Shine * Color.A), Look));
    }

    private SKShader Gradient(SKRect face)
    {
        var key = (Style.Top, Style.Bottom, face.Top, face.Bottom);
        if (_gradient is null || key != _gradientKey)
        {
            _gradient?.Dispose();
            _gradientKey = key;
            _gradient = SKShader.CreateLinearGradient(
                new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [Style.Top.ToSkia(), Style.Bottom.ToSkia()], SKShaderTileMode.Clamp);
        }

        return _gradient;
    }
}
