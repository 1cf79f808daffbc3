using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>One shape of an inked part, with its transforms already applied so that outlines keep one width.</summary>
internal sealed record InkShape(SKPath Path, SKColor? Fill, SKColor Stroke, float StrokeWidth, InkStyle Style, float Opacity);

/// <summary>The classes that a shape may carry. A filled shape without any is shaded and outlined.</summary>
[Flags]
internal enum InkStyle
{
    None = 0,

    /// <summary>Neither shade nor outline.</summary>
    Flat = 1,

    /// <summary>A marking on the shape before it: cut to that shape, under its shade and outline.</summary>
    In = 2,

    /// <summary>A small detail: a fine outline and no shade.</summary>
    Thin = 4,

    /// <summary>Shaded, without outline.</summary>
    Bare = 8,

    /// <summary>Catches a highlight.</summary>
    Gloss = 16,

    /// <summary>Gives off light: flat, inside a halo.</summary>
    Glow = 32,

    /// <summary>A line thickened into an outlined shape.</summary>
    Rod = 64,

    /// <summary>Lit from the side alone, so that the shade runs on unbroken across a joint.</summary>
    Limb = 128,
}
