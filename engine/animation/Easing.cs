namespace Kelvast.Engine.Animation;

/// <summary>Evaluates an <see cref="Ease"/> and reads one from its name.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>Maps progress (clamped to 0..1) to the eased fraction, which is exactly 0 and 1 at the two ends.</summary>
    public static float Apply(this Ease ease, float t)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        return ease switch
        {
            Ease.Step => 0,
            Ease.In => t * t,
            Ease.Out => Reversed(Ease.In, t),
            Ease.InOut => Mirrored(Ease.In, t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Reversed(Ease.InCubic, t),
            Ease.InOutCubic => Mirrored(Ease.InCubic, t),
            Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => Reversed(Ease.InSine, t),
            Ease.InOutSine => Mirrored(Ease.InSine, t),
            Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
            Ease.OutBack => Reversed(Ease.InBack, t),
            Ease.InOutBack => Mirrored(Ease.InBack, t),
            Ease.OutElastic => 1 + MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * MathF.Tau / 3),
            _ => t,
        };
    }

    public static float Lerp(this Ease ease, float from, float to, float t) => from + (to - from) * ease.Apply(t);

    /// <summary>Reads a name such as "outBack", in any letter case.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        return name is [var first, ..] && char.IsLetter(first) && !name.Contains(',') && Enum.TryParse(name, true, out ease);
    }

    /// <exception cref="FormatException">The name is not that of an ease.</exception>
    public static Ease Parse(string? name) =>
        TryParse(name, out var ease) ? ease : throw new FormatException($"There is no ease named '{name}'.");

    private static float Reversed(Ease ease, float t) => 1 - ease.Apply(1 - t);

    private static float Mirrored(Ease ease, float t) => t < 0.5f ? ease.Apply(2 * t) / 2 : 1 - ease.Apply(2 - 2 * t) / 2;
}
