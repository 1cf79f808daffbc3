namespace Kelvast.Foundation;

/// <summary>Index search, and conversions between the rules' fixed-point vectors and the engine's.</summary>
public static class OperatorUtils
{
    /// <summary>-1 when no item matches.</summary>
    public static int FindIndex<T>(IEnumerable<T> items, Func<T, bool> predicate) => items.FindIndex(predicate);

    public static Vector2 ToVector2(this Vec vec) => new((float)vec.x, (float)vec.y);

    public static Vector3 ToVector3(this Vec vec, float z = 0) => new(vec.ToVector2(), z);

    public static Vec ToVec(this Vector2 vector) => new((Fix)vector.X, (Fix)vector.Y);

    public static Vec ToVec(this Vector3 vector) => vector.AsVector2().ToVec();
}
