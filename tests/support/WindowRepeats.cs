using System.Numerics;

namespace Kelvast.Engine.Testing;

/// <summary>
/// When the desktop window reports a press as a repeat of the last one, as measured in the real window: a press less than
/// <see cref="Time"/> after the last press, and at most <see cref="Radius"/> window pixels from it on each axis. Only the
/// presses count: a release, a drag or a move of the mouse between them changes nothing, and a run of repeats goes on
/// counting from press to press. The time is taken when the window reads the press, once a frame.
/// </summary>
public static class WindowRepeats
{
    public static readonly TimeSpan Time = TimeSpan.FromMilliseconds(500);

    public const float Radius = 32;

    public static bool Counts(DateTimeOffset lastAt, Vector2 lastPoint, DateTimeOffset at, Vector2 point) =>
        at - lastAt < Time && MathF.Abs(point.X - lastPoint.X) <= Radius && MathF.Abs(point.Y - lastPoint.Y) <= Radius;
}
