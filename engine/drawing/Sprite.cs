using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>A region of a texture (in pixels from its top-left corner), with a size and a pivot in the world.</summary>
public sealed record Sprite(Texture Texture, SKRect Source)
{
    public Sprite(Texture texture) : this(texture, SKRect.Create(texture.Width, texture.Height))
    {
    }

    /// <summary>In fractions of the region, from its bottom-left corner.</summary>
    public Vector2 Pivot { get; init; } = Anchor.Center;

    public float PixelsPerUnit { get; init; } = 1;

    public Vector2 Size => new Vector2(Source.Width, Source.Height) / PixelsPerUnit;

    /// <summary>Where the picture lies around its pivot.</summary>
    public Box Bounds => new((Anchor.Center - Pivot) * Size, Size);
}
