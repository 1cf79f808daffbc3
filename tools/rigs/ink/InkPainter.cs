/*
 * Record walks a flat list of shapes in painting order and returns them as one picture. Each shape
 * not marked In is painted together with the run of In shapes right after it, so the order of the
 * list decides which base a marking belongs to. Paint then layers the base colour, the markings,
 * the light and the outline, and the clip it sets is what keeps the middle two inside the shape.
 */
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Paints shapes in the cast's style: a flat base, one shade away from the light, and an ink outline.</summary>
internal static class InkPainter
{
    private const float OutlineWidth = 5.5f;
    private const float ThinOutlineWidth = 3.2f;
    private const float GlowRadius = 5;

    public static SKPaint Pen(SKColor colour, float width) => new()
    {
        Color = colour,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPicture Record(List<InkShape> shapes)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(Bounds(shapes));
        for (var i = 0; i < shapes.Count; i++)
        {
            if (!shapes[i].Style.HasFlag(InkStyle.In))
            {
                // The run ends at the next shape without In. For base, In, In, base, the first
                // call gets two markings and the second none.
                Paint(canvas, shapes[i], shapes.Skip(i + 1).TakeWhile(next => next.Style.HasFlag(InkStyle.In)));
            }
        }

        return recorder.EndRecording();
    }

    private static SKRect Bounds(List<InkShape> shapes) =>
        shapes.Where(shape => !shape.Style.HasFlag(InkStyle.In)).Select(shape =>
        {
            // Half of a stroke falls outside its path, so a filled shape needs 2.75 around it and
            // an unfilled line of width 10 needs 5. A glow adds 12.5 for its blur. Markings are
            // left out because they are cut to their base.
            var margin = MathF.Max(OutlineWidth, shape.Fill is null ? shape.StrokeWidth : 0) / 2;
            margin += shape.Style.HasFlag(InkStyle.Glow) ? GlowRadius * 2.5f : 0;
            return SKRect.Inflate(shape.Path.TightBounds, margin, margin);
        }).DefaultIfEmpty(SKRect.Create(1, 1)).Aggregate(SKRect.Union);

    private static void Paint(SKCanvas canvas, InkShape shape, IEnumerable<InkShape> markings)
    {
        PaintBase(canvas, shape);
        // A bare line has no area to clip to, so it gets no markings, light or outline.
        if (shape.Fill is null)
        {
            return;
        }

        canvas.Save();
        canvas.ClipPath(shape.Path, antialias: true);
        foreach (var marking in markings)
        {
            PaintBase(canvas, marking);
            if (marking.Style.HasFlag(InkStyle.Thin))
            {
                PaintOutline(canvas, marking);
            }
        }

        // Comes after the markings so that the shade darkens them along with the base.
        PaintLight(canvas, shape);
        canvas.Restore();
        // Drawn after Restore, because the clip would cut away the outer half of the line.
        if ((shape.Style & (InkStyle.Flat | InkStyle.Bare | InkStyle.Glow)) == 0)
        {
            PaintOutline(canvas, shape);
        }
    }

    private static void PaintBase(SKCanvas canvas, InkShape shape)
    {
        // WithAlpha replaces the colour's own alpha, so only the shape's opacity counts; 0.5 gives
        // 127.
        using var paint = Pen((shape.Fill ?? shape.Stroke).WithAlpha((byte)(255 * shape.Opacity)), shape.StrokeWidth);
        paint.Style = shape.Fill is null ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        canvas.DrawPath(shape.Path, paint);
        if (shape.Style.HasFlag(InkStyle.Glow))
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, GlowRadius);
            paint.MaskFilter = blur;
            canvas.DrawPath(shape.Path, paint);
        }
    }

    private static void PaintOutline(SKCanvas canvas, InkShape shape)
    {
        using var pen = Pen(Palette.Ink, shape.Style.HasFlag(InkStyle.Thin) ? ThinOutlineWidth : OutlineWidth);
        canvas.DrawPath(shape.Path, pen);
    }

    /// <summary>The light comes from in front and above, so the shade is what the shape uncovers when moved towards it.</summary>
    private static void PaintLight(SKCanvas canvas, InkShape shape)
    {
        var box = shape.Path.TightBounds;
        if ((shape.Style & (InkStyle.Flat | InkStyle.Thin | InkStyle.Glow)) == 0)
        {
            var depth = MathF.Min(box.Width, box.Height);
            // The offset grows with the shape's smaller side, within limits: a box of 40 by 100
            // moves by (10, -6.4), and one of 200 by 200 stops at (22, -12). Negative y is up.
            var towardsLight = shape.Style.HasFlag(InkStyle.Limb)
                ? new SKPoint(box.Width * 0.33f, 0)
                : new SKPoint(Math.Clamp(depth * 0.15f + 4, 5, 22), -Math.Clamp(depth * 0.06f + 4, 5, 12));
            using var shade = new SKPaint { Color = Palette.Shade, BlendMode = SKBlendMode.Modulate, IsAntialias = true };
            PaintCrescent(canvas, shape.Path, towardsLight, shade);
        }

        if (shape.Style.HasFlag(InkStyle.Gloss))
        {
            using var shine = new SKPaint { Color = SKColors.White.WithAlpha(84), IsAntialias = true };
            PaintCrescent(canvas, shape.Path, new SKPoint(-4, 7.5f), shine);
        }
    }

    /// <summary>
    /// DrawPaint fills the whole clip, so this relies on Paint having clipped the canvas to the
    /// shape. Without that, everything outside the moved copy would be tinted as well.
    /// </summary>
    private static void PaintCrescent(SKCanvas canvas, SKPath path, SKPoint offset, SKPaint paint)
    {
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(offset.X, offset.Y));
        canvas.Save();
        canvas.ClipPath(moved, SKClipOperation.Difference, antialias: true);
        canvas.DrawPaint(paint);
        canvas.Restore();
    }
}
