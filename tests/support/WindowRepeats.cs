using System.Numerics;

namespace Kelvast.Engine.Testing;

/// <summary>
/// When the desktop window reports a press as a repeat of the last one, as measured in the real window: a press within
/// <see cref="Time"/> of the last press and within <see cref="Radius"/> window pixels of it on each axis. Only presses
/// count, so a drag or a move between two presses changes nothing.
/// </summary>
public static class WindowRepeats
{
    public static readonly TimeSpan Time = TimeSpan.FromMilliseconds(500);

    public const float Radius = 32;

    public static bool Counts(DateTimeOffset lastAt, Vector2 lastPoint, DateTimeOffset at, Vector2 point) =>
        at - lastAt < Time && MathF.Abs(point.X - lastPoint.X) <= Radius && MathF.Abs(point.Y - lastPoint.Y) <= Radius;
}
