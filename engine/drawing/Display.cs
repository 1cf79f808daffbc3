using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>
/// The window, and the part of it that shows the game: all of it from 4:3 to 21:9, letterboxed beyond.
/// Screen points are pixels of that part, from its bottom-left corner.
/// </summary>
public sealed class Display
{
    private const float NarrowestAspect = 4 / 3f;
    private const float WidestAspect = 64 / 27f;

    public Display() => Resize(1280, 720);

    public SKSizeI WindowSize { get; private set; }

    /// <summary>In window pixels, from the top-left corner.</summary>
    public SKRect Viewport { get; private set; }

    public Vector2 Size => new(Viewport.Width, Viewport.Height);

    public float Aspect => Viewport.Width / Viewport.Height;

    public void Resize(int pixelWidth, int pixelHeight)
    {
        WindowSize = new SKSizeI(Math.Max(1, pixelWidth), Math.Max(1, pixelHeight));
        var width = MathF.Min(WindowSize.Width, MathF.Ceiling(WindowSize.Height * WidestAspect));
        var height = MathF.Min(WindowSize.Height, MathF.Ceiling(WindowSize.Width / NarrowestAspect));
        Viewport = SKRect.Create((int)(WindowSize.Width - width) / 2, (int)(WindowSize.Height - height) / 2, width, height);
    }

    public Vector2 WindowToScreen(Vector2 point) => new(point.X - Viewport.Left, Viewport.Bottom - point.Y);

    public Vector2 ScreenToWindow(Vector2 point) => new(point.X + Viewport.Left, Viewport.Bottom - point.Y);
}
