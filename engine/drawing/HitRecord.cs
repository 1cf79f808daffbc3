namespace Kelvast.Engine.Drawing;

/// <summary>
/// What would have stopped the pointer in a square of the screen at the moment it was taken: every node that could be hit
/// there, with its shape, its clip and its place in the order, and what was noted of it then. Asked later about a point of the
/// square, it answers by the rule of a hit test at that moment, however the screen has changed since.
/// </summary>
public sealed class HitRecord<T>
{
    private readonly Vector2 _centre;
    private readonly float _reach;
    private readonly Box _view;
    private readonly Vector2 _screenSize;
    private readonly Entry[] _nearestFirst;

    internal HitRecord(Vector2 centre, float reach, Box view, Vector2 screenSize, Entry[] nearestFirst) =>
        (_centre, _reach, _view, _screenSize, _nearestFirst) = (centre, reach, view, screenSize, nearestFirst);

    /// <summary>How many nodes could have been hit in the square.</summary>
    public int Count => _nearestFirst.Length;

    /// <summary>Whether the screen point lies in the square, the only part of the screen that was looked at.</summary>
    public bool Covers(Vector2 screenPoint) =>
        Vector2.Abs(screenPoint - _centre) is var off && MathF.Max(off.X, off.Y) <= _reach;

    /// <summary>Where the screen point lay in the world when the record was taken.</summary>
    public Vector2 WorldPoint(Vector2 screenPoint) => ToWorld(_view, _screenSize, screenPoint);

    /// <summary>What was noted of the node that a press at the screen point would have hit; false where it would have hit none.</summary>
    public bool TryGetHit(Vector2 screenPoint, out T noted)
    {
        var point = WorldPoint(screenPoint);
        foreach (ref readonly var entry in _nearestFirst.AsSpan())
        {
            if ((entry.Clip?.OverlapPoint(point) ?? true) && entry.Shape.OverlapPoint(Vector2.Transform(point, entry.ToLocal)))
            {
                noted = entry.Noted;
                return true;
            }
        }

        noted = default!;
        return false;
    }

    internal static Vector2 ToWorld(Box view, Vector2 screenSize, Vector2 screenPoint) => view.Min + (screenPoint / screenSize * view.Size);

    /// <summary>A node's shape in its own space, the way from world space into that space, and its clip in world space.</summary>
    internal readonly record struct Entry(Matrix3x2 ToLocal, Box Shape, Box? Clip, T Noted);
}
