/*
 * Turns grid coordinates into battlefield positions and compares cells by their coordinates rather
 * than by reference. ComputePosition gives a cell's centre, and UnitPosition bends that centre
 * into the starting point that Unit's constructor uses.
 */
namespace KelvastShared;

/// <summary>A placement cell: column i along x, row j along y.</summary>
public sealed class Cell(int i, int j)
{
    public static readonly Vec CELL_SIZE = new(1, Fix.Fraction(3, 5));
    public static readonly Fix CLAMP_Y = Fix.Fraction(9, 10);
    public static readonly Fix OFFSET_Y = Fix.Fraction(-3, 20);
    public static readonly Fix PERSPECTIVE_ANGLE = Fix.Fraction(1, 4);

    /// <summary>
    /// Static fields initialise in textual order, so PERSPECTIVE_ANGLE must stay above these two.
    /// </summary>
    private static readonly Fix PerspectiveSine = Fix.FastSin(PERSPECTIVE_ANGLE);
    private static readonly Fix PerspectiveCosine = Fix.FastCos(PERSPECTIVE_ANGLE);

    public int i = i;
    public int j = j;

    public static Cell Zero => new(0, 0);

    public Vec position => ComputePosition(i, j);

    /// <summary>Where a unit on this cell starts: the farther back, the more it is pulled toward the centre line.</summary>
    public Vec UnitPosition
    {
        get
        {
            var centre = position;
            // Row 2 has its centre at 1.2, which is clamped to 0.9 and then lowered to 0.75.
            var y = Fix.Clamp(centre.y, -CLAMP_Y, CLAMP_Y) + OFFSET_Y;
            var slant = Fix.Sign(centre.x) * PerspectiveSine / PerspectiveCosine;
            return new Vec(centre.x - slant * (y + Battle.fieldSize.y / 2), y);
        }
    }

    public static bool operator ==(Cell? left, Cell? right) => Equals(left, right);
    public static bool operator !=(Cell? left, Cell? right) => !Equals(left, right);

    /// <summary>
    /// Only x gets the half-cell offset: columns 0 and -1 lie at 0.5 and -0.5, mirrored about zero.
    /// </summary>
    public static Vec ComputePosition(int i, int j) => new(CELL_SIZE.x * i + CELL_SIZE.x / 2, CELL_SIZE.y * j);

    public void SetCoordinates(int i, int j)
    {
        this.i = i;
        this.j = j;
    }

    public override bool Equals(object? obj) => obj is Cell other && i == other.i && j == other.j;

    /// <summary>
    /// The hash follows mutable coordinates, so a cell must not change while it serves as a key.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(i, j);

    public override string ToString() => $"Cell({i},{j})";
}
