namespace Kelvast.Engine.Drawing;

/// <summary>How a picture's colours are changed as it is drawn. The default changes nothing.</summary>
public readonly record struct Look
{
    public static readonly Look Glow = new() { Additive = true };
    public static readonly Look Greyscale = new() { Grey = 1 };

    /// <summary>What black becomes, while the tint is what white becomes. Its alpha is ignored.</summary>
    public Color Dark { get; init; }

    /// <summary>From 0 (full colour) to 1 (none).</summary>
    public float Grey { get; init; }

    /// <summary>From 0 (whole) to 1 (gone).</summary>
    public float Fade { get; init; }

    public bool Additive { get; init; }
}
