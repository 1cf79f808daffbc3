namespace Kelvast.Engine;

/// <summary>An axis-aligned rectangle given by its centre and size, with y up.</summary>
public record struct Box(Vector2 Position, Vector2 Size)
{
    public Vector2 Min
    {
        readonly get => Position - Size / 2;
        set => this = FromCorners(value, Max);
    }

    public Vector2 Max
    {
        readonly get => Position + Size / 2;
        set => this = FromCorners(Min, value);
    }

    /// <summary>Setting it moves the box; setting <see cref="Min"/> or <see cref="Max"/> resizes it.</summary>
    public Vector2 TopLeftPosition
    {
        readonly get => new(Min.X, Max.Y);
        set => Position = value + new Vector2(Size.X, -Size.Y) / 2;
    }

    public readonly float Width => Size.X;

    public readonly float Height => Size.Y;

    public readonly float Aspect => Height == 0 ? 0 : Width / Height;

    public static Box FromCorners(Vector2 min, Vector2 max) => new((min + max) / 2, max - min);

    public static Box Lerp(Box a, Box b, float t)
    {
        t = Maths.Clamp01(t);
        return new Box(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Size, b.Size, t));
    }

    public void Move(Vector2 delta) => Position += delta;

    public readonly bool OverlapPoint(Vector2 point) => Min.X <= point.X && point.X <= Max.X && Min.Y <= point.Y && point.Y <= Max.Y;

    public readonly bool OverlapBox(Box box) => !(Min.X > box.Max.X || box.Max.Y < Min.Y || box.Min.X > Max.X || box.Min.Y > Max.Y);

    /// <summary>The part both boxes cover; without size when they are apart.</summary>
    public readonly Box Intersect(Box other)
    {
        var min = Vector2.Max(Min, other.Min);
        return FromCorners(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }

    /// <summary>The smallest axis-aligned box around this one after the transform.</summary>
    public readonly Box Transform(in Matrix3x2 matrix) => new(
        Vector2.Transform(Position, matrix),
        Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Size.X) + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Size.Y));
}
