namespace Kelvast.Engine.Drawing;

/// <summary>A component that is drawn, or that the pointer can hit, in its place in the sorting order.</summary>
public abstract class Renderer : Component
{
    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    public Look Look { get; set; }

    /// <summary>Whether the pointer stops here. Its events then bubble up to the nearest handler.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>What is drawn, in the node's space: used to skip what is out of sight, and to hit. Null when unknown.</summary>
    public virtual Box? LocalBounds => null;

    public Box WorldBounds => (LocalBounds ?? default).Transform(Node.WorldMatrix);

    /// <summary>Whether the pointer at a point of the node's space is on it: its shape is its bounds.</summary>
    public bool Contains(Vector2 localPoint) => LocalBounds?.OverlapPoint(localPoint) ?? false;

    /// <summary>The context arrives set to this node's transform.</summary>
    protected internal abstract void Draw(DrawContext context);
}
