using Kelvast.Engine.Content;
using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>One picture of an atlas, which grows to hold the sprites placed on it.</summary>
public sealed class AtlasPage
{
    /// <summary>Each sprite's edge pixels are repeated this far, so that filtering never samples a neighbour.</summary>
    public const int Margin = 4;

    private readonly List<(SpritePicture Sprite, int X, int Y)> _placements = [];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public IReadOnlyList<(SpritePicture Sprite, int X, int Y)> Placements => _placements;

    public byte[] Encode()
    {
        using var page = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(page);
        canvas.Clear();
        foreach (var (sprite, x, y) in _placements)
        {
            using var clamped = sprite.Pixels.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKMatrix.CreateTranslation(x, y));
            using var paint = new SKPaint { Shader = clamped, BlendMode = SKBlendMode.Src };
            canvas.DrawRect(x - Margin, y - Margin, sprite.Pixels.Width + 2 * Margin, sprite.Pixels.Height + 2 * Margin, paint);
        }

        using var pixels = page.PeekPixels();
        return StripedPicture.Encode(pixels);
    }

    internal void Place(SpritePicture sprite, int left, int top)
    {
        _placements.Add((sprite, left + Margin, top + Margin));
        Width = Math.Max(Width, Rounded(left + sprite.Pixels.Width + 2 * Margin));
        Height = Math.Max(Height, Rounded(top + sprite.Pixels.Height + 2 * Margin));
    }

    /// <summary>Up to a size that the game can decode at a half and at a quarter.</summary>
    private static int Rounded(int side) => (side + Texture.GreatestReduction - 1) / Texture.GreatestReduction * Texture.GreatestReduction;
}
