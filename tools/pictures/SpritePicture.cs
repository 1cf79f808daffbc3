using System.Numerics;
using Kelvast.Engine.Content;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>A drawn sprite on its way into an atlas.</summary>
public sealed record SpritePicture(string Name, SKBitmap Pixels)
{
    /// <summary>From 0 to 1 across the picture, with y up; it may lie outside.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 1;

    /// <summary>Makes a sprite by drawing on a clear canvas, for pictures that are not a plain SVG.</summary>
    public static SpritePicture Draw(string name, int width, int height, Action<SKCanvas> draw)
    {
        var pixels = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(pixels);
        canvas.Clear();
        draw(canvas);
        return new SpritePicture(name, pixels);
    }

    internal SpriteInfo At(int page, int x, int y) =>
        new(page, x, y, Pixels.Width, Pixels.Height, Pivot.X, Pivot.Y, PixelsPerUnit);
}
