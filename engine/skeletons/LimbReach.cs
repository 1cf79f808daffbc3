namespace Kelvast.Engine.Skeletons;

/// <summary>Bends a two-bone limb so that it ends at its hand or foot.</summary>
internal static class LimbReach
{
    /// <summary>A punch may pull the arm a little long; beyond that the hand stays with the arm, so no joint opens.</summary>
    private const float MaxStretch = 1.3f;

    /// <summary>Solves in the given space, so that a squashed or mirrored body squashes and mirrors its limbs.</summary>
    public static void Solve(LimbData limb, Matrix3x2 space, ref Matrix3x2 upper, ref Matrix3x2 lower, ref Matrix3x2 end)
    {
        if (!Matrix3x2.Invert(space, out var toSpace))
        {
            return;
        }

        var root = Vector2.Transform(upper.Translation, toSpace);
        var reach = Vector2.Transform(end.Translation, toSpace) - root;
        var length = limb.UpperLength + limb.LowerLength;
        var distance = Math.Clamp(reach.Length(), MathF.Abs(limb.UpperLength - limb.LowerLength) + 1, length * MaxStretch);
        var stretch = MathF.Max(1, distance / length);
        var a = limb.UpperLength * stretch;
        var b = limb.LowerLength * stretch;

        var heading = MathF.Atan2(reach.Y, reach.X);
        var opening = MathF.Acos(Math.Clamp((a * a + distance * distance - b * b) / (2 * a * distance), -1, 1));
        var joint = root + Direction(heading + limb.Bend * opening) * a;
        var tip = root + Direction(heading) * distance;

        upper = Segment(root, joint, limb.UpperLength) * space;
        lower = Segment(joint, tip, limb.LowerLength) * space;
        end.Translation = Vector2.Transform(tip, space);
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private static Matrix3x2 Segment(Vector2 from, Vector2 to, float drawnLength)
    {
        var along = (to - from) / drawnLength;
        var across = Vector2.Normalize(along);
        return new Matrix3x2(across.Y, -across.X, along.X, along.Y, from.X, from.Y);
    }
}
