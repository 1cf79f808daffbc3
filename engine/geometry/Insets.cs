/*
 * Totals and mirrors edge distances, and takes them off a box.
 */
namespace Kelvast.Engine;

/// <summary>A distance from each edge of a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public Vector2 Size => new(Left + Right, Top + Bottom);

    public Insets Mirrored => this with { Left = Right, Right = Left };

    public static implicit operator Insets(float all) => new(all, all, all, all);

    /// <summary>
    /// With y up, Min is the bottom-left corner, so Left and Bottom move it. Insets larger than the
    /// box leave a negative size.
    /// </summary>
    public Box Shrink(Box box) => Box.FromCorners(box.Min + new Vector2(Left, Bottom), box.Max - new Vector2(Right, Top));
}
