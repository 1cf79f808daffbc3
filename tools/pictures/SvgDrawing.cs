using System.Numerics;
using System.Xml.Linq;
using Kelvast.Engine.Content;
using SkiaSharp;
using Svg.Skia;

namespace Kelvast.ContentBuilder;

/// <summary>
/// One sprite of an SVG sheet. With a frame (data-size, data-box, or a whole file's view box) it is cut to that frame and
/// pivots on its middle; without one it is trimmed to what is drawn and pivots on its own origin.
/// </summary>
public sealed class SvgDrawing
{
    private const int LongestSide = 8192;
    private static readonly SKRect Unframed = new(-4096, -4096, 4096, 4096);
    private static readonly Lock ParserLock = new();

    private readonly SvgSheet _sheet;
    private readonly XElement _element;

    internal SvgDrawing(SvgSheet sheet, string name, XElement element) => (_sheet, Name, _element) = (sheet, name, element);

    public string Name { get; }

    public string? Attribute(string name) => _element.Attribute(name)?.Value;

    /// <summary>The drawing as vectors in its own coordinates (y down), for composing pictures at any size.</summary>
    public SKPicture Record()
    {
        var view = Frame() ?? Unframed;
        var text = _sheet.Isolate(_element, view);
        using var svg = new SKSvg();

        // The SVG parser keeps caches that are not safe to fill from several threads.
        lock (ParserLock)
            svg.FromSvg(text);

        // Recording with a spatial index shrinks the picture's cull rectangle to what is drawn.
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(view, useRTree: true);
        canvas.Translate(view.Left, view.Top);
        (svg.Picture ?? throw _sheet.Error(_element, $"'{Name}' cannot be drawn.")).Playback(canvas);
        return recorder.EndRecording();
    }

    /// <summary>Draws the sprite.</summary>
    /// <param name="scale">Pixels to an SVG unit, unless data-scale says otherwise. It changes sharpness, not size.</param>
    /// <param name="svgUnitsPerUnit">SVG units to one unit of the game's world, unless data-unit says otherwise.</param>
    public SpritePicture Rasterise(float scale = 1, float svgUnitsPerUnit = 1)
    {
        scale = _sheet.Numbers(_element, "data-scale", 1)?[0] ?? scale;
        svgUnitsPerUnit = _sheet.Numbers(_element, "data-unit", 1)?[0] ?? svgUnitsPerUnit;
        using var picture = Record();

        var frame = Frame();
        var toPixels = SKMatrix.CreateScale(scale, scale);
        var area = frame is { } cut ? SKRectI.Round(toPixels.MapRect(cut)) : Trimmed(picture, scale, toPixels.MapRect(picture.CullRect));
        var origin = new Vector2(-area.Left / (float)area.Width, area.Bottom / (float)area.Height);
        var pivot = _sheet.Numbers(_element, "data-pivot", 2) is [var x, var y] ? new Vector2(x, y) : (Vector2?)null;
        return Draw(picture, scale, area) with
        {
            Pivot = pivot ?? (frame == null ? origin : new Vector2(0.5f)),
            PixelsPerUnit = scale * svgUnitsPerUnit,
        };
    }

    private SKRect? Frame()
    {
        var ownSize = _element.Attribute("data-size") != null;
        if (!ownSize && _sheet.Numbers(_element, "data-box", 4) is { } box)
            return SKRect.Create(box[0], box[1], box[2], box[3]);
        if (_sheet.Numbers(_element, "data-size", 1, 2) is { } size)
            return SKRect.Create(size[0], size[^1]);
        if (_element.Parent != null)
            return null;
        if (_sheet.Numbers(_element, "viewBox", 4) is { } view)
            return SKRect.Create(view[0], view[1], view[2], view[3]);
        return _sheet.Numbers(_element, "width", 1) is [var width] && _sheet.Numbers(_element, "height", 1) is [var height]
            ? SKRect.Create(width, height)
            : null;
    }

    private SpritePicture Draw(SKPicture picture, float scale, SKRectI area)
    {
        if (area.Width is <= 0 or > LongestSide || area.Height is <= 0 or > LongestSide)
            throw _sheet.Error(_element, $"'{Name}' would be {area.Width} by {area.Height} pixels.");
        return SpritePicture.Draw(Name, area.Width, area.Height, canvas =>
        {
            canvas.Translate(-area.Left, -area.Top);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        });
    }

    /// <summary>The pixels that are drawn on, with a clear one all round so that rotated edges stay smooth.</summary>
    private SKRectI Trimmed(SKPicture picture, float scale, SKRect roughBounds)
    {
        // Clips and layers can make the rough bounds far too large, so those are first narrowed down on a coarse picture.
        var coarseness = MathF.Ceiling(Math.Max(roughBounds.Width, roughBounds.Height) / 2048);
        if (coarseness > 1)
        {
            var shrink = SKMatrix.CreateScale(1 / coarseness, 1 / coarseness);
            roughBounds = shrink.Invert().MapRect(DrawnPixels(picture, scale / coarseness, shrink.MapRect(roughBounds)));
        }
        return DrawnPixels(picture, scale, roughBounds);
    }

    private SKRectI DrawnPixels(SKPicture picture, float scale, SKRect within)
    {
        var area = SKRectI.Inflate(SKRectI.Ceiling(within, outwards: true), 1, 1);
        using var bitmap = Draw(picture, scale, area).Pixels;
        var pixels = bitmap.GetPixelSpan();
        int left = area.Width, top = area.Height, right = 0, bottom = 0;
        for (var y = 0; y < area.Height; y++)
        {
            var row = pixels.Slice(y * bitmap.RowBytes, area.Width * bitmap.BytesPerPixel);
            if (row.IndexOfAnyExcept((byte)0) is not (>= 0 and var first))
                continue;
            left = Math.Min(left, first / bitmap.BytesPerPixel);
            right = Math.Max(right, row.LastIndexOfAnyExcept((byte)0) / bitmap.BytesPerPixel + 1);
            top = Math.Min(top, y);
            bottom = y + 1;
        }
        return right > 0
            ? new SKRectI(area.Left + left - 1, area.Top + top - 1, area.Left + right + 1, area.Top + bottom + 1)
            : throw _sheet.Error(_element, $"'{Name}' draws nothing.");
    }
}
