namespace Kelvast.Engine.Drawing;

/// <summary>Makes everything below its node sort as one picture, by this layer and order and the node's depth.</summary>
public class SortingGroup : Component
{
    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Leaves the groups and canvases around it, and sorts among the top-level things of the scene.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>True when the members are drawn in tree order whatever their own layers, orders and depths.</summary>
    internal virtual bool KeepsTreeOrder => false;
}
