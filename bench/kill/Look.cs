namespace Kelvast.Bench;

/// <summary>
/// What a rectangle of the game's window showed once a screen had come to rest, and how much it moved of itself while it
/// stayed there (a hand that points, a hero who breathes): another process of the game at the same size shows the same.
/// </summary>
public sealed record Look(string Name, int Left, int Top, int Width, int Height, int[] Pixels, double Tolerance)
{
    /// <summary>The least tolerance: a look differs from anything else on screen by far more.</summary>
    private const double LeastTolerance = 3;

    public static Look Of(string name, (int Left, int Top, int Width, int Height) rectangle, IReadOnlyList<int[]> grabs)
    {
        var noise = grabs.Skip(1).Select(grab => Screen.Distance(grab, grabs[0])).DefaultIfEmpty(0).Max();
        var (left, top, width, height) = rectangle;
        return new Look(name, left, top, width, height, grabs[0], Math.Max(LeastTolerance, 2 * noise + 1));
    }

    public int[] Grab((int X, int Y) origin) => Screen.Grab(origin.X + Left, origin.Y + Top, Width, Height);

    public double DistanceTo(int[] grab) => Screen.Distance(grab, Pixels);

    public bool IsShown((int X, int Y) origin) => DistanceTo(Grab(origin)) <= Tolerance;
}
