/*
 * Gives positions and directions value semantics: operators return new vectors, and equality
 * compares both coordinates exactly, with no tolerance. Normalize and MoveTowards both go through
 * Direction, which takes the length from its caller so that one square root serves the whole
 * calculation.
 */
namespace KelvastShared;

/// <summary>A point or direction on the battle field, in fixed-point numbers.</summary>
public struct Vec(Fix x, Fix y) : IEquatable<Vec>
{
    public Fix x = x;
    public Fix y = y;

    public static Vec zero => default;
    public static Vec right => new(1, 0);
    public static Vec up => new(0, 1);
    public static Vec one => new(1, 1);

    /// <summary>
    /// Comparing two squared magnitudes orders vectors by length without the cost and rounding of a
    /// root.
    /// </summary>
    public readonly Fix SquaredMagnitude => x * x + y * y;
    public readonly Fix Length => Fix.Sqrt(SquaredMagnitude);
    public readonly Vec Normalized => Normalize(this);

    public static Vec operator +(Vec a, Vec b) => new(a.x + b.x, a.y + b.y);
    public static Vec operator -(Vec a, Vec b) => new(a.x - b.x, a.y - b.y);
    public static Vec operator -(Vec v) => new(-v.x, -v.y);
    public static Vec operator *(Fix s, Vec v) => new(s * v.x, s * v.y);
    public static Vec operator *(Vec v, Fix s) => s * v;
    public static Vec operator /(Vec v, Fix s) => new(v.x / s, v.y / s);

    /// <summary>Divides the vector by the scalar too, whichever is written first.</summary>
    public static Vec operator /(Fix s, Vec v) => v / s;

    public static bool operator ==(Vec a, Vec b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vec a, Vec b) => !(a == b);

    public static Vec Half(Vec v) => new(Fix.Half(v.x), Fix.Half(v.y));

    public static Vec Normalize(Vec v) => Direction(v, v.Length);

    public static Fix Dot(Vec a, Vec b) => a.x * b.x + a.y * b.y;

    /// <summary>
    /// The sign tells the side: right crossed with up gives 1, up crossed with right gives -1, and
    /// parallel vectors give 0.
    /// </summary>
    public static Fix Cross(Vec a, Vec b) => a.x * b.y - a.y * b.x;

    /// <summary>May end a few raw steps off the target, because the direction is normalised before it is scaled.</summary>
    public static Vec MoveTowards(Vec from, Vec target, Fix maxDistance)
    {
        var difference = target - from;
        var length = difference.Length;
        // The smaller of the two distances prevents overshooting. From (0,0) towards (3,4) the
        // length is 5, so a maxDistance of 10 still moves only 5, while 2 moves to about
        // (1.2,1.6).
        return from + Direction(difference, length) * Fix.Min(length, maxDistance);
    }

    public readonly bool Equals(Vec other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vec other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => $"Vec({x},{y})";

    /// <summary>
    /// A zero vector has no direction and is returned unchanged, which avoids dividing by zero;
    /// MoveTowards therefore stays put when it is already at the target.
    /// </summary>
    private static Vec Direction(Vec v, Fix length) => length == Fix.Zero ? v : v / length;
}
