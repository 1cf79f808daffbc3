namespace Kelvast.Engine.UI;

/// <summary>The look of a <see cref="Panel"/>: a vertical gradient with rounded corners.</summary>
public sealed record PanelStyle(Color Top, Color Bottom, float Radius = 0)
{
    public PanelStyle(Color color, float radius = 0) : this(color, color, radius)
    {
    }

    /// <summary>Lies inside the rectangle.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>A band along the bottom edge that makes the panel look raised.</summary>
    public float LipHeight { get; init; }

    public Color LipColor { get; init; }

    /// <summary>Opacity of a white streak along the top edge.</summary>
    public float Shine { get; init; }
}
