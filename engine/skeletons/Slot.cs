using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.Skeletons;

/// <summary>A slot of one skeleton, with what the game has overridden on it.</summary>
public sealed class Slot(SlotData data)
{
    public SlotData Data { get; } = data;

    /// <summary>Multiplies the opacity that the animation gives the slot.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Replaces the skeleton's look for this slot alone.</summary>
    public Look? Look { get; set; }

    public PointAttachment? FindPoint(string name) => Data.Point?.Name == name ? Data.Point : null;
}
