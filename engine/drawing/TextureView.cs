using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>A texture's pixels as one draw gets them.</summary>
/// <param name="Scale">The size of the image over the size of the texture.</param>
public readonly record struct TextureView(SKImage Image, float Scale, SKSamplingOptions Sampling)
{
    /// <summary>Where a region of the texture lies in the image.</summary>
    public SKRect Map(SKRect source) => new(source.Left * Scale, source.Top * Scale, source.Right * Scale, source.Bottom * Scale);
}
