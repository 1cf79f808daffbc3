namespace Kelvast.Engine.Particles;

/// <summary>The limits of a random number, written as <c>(min, max)</c> or as one fixed value.</summary>
public readonly record struct Interval(float Min, float Max)
{
    public static implicit operator Interval(float value) => new(value, value);

    public static implicit operator Interval((float Min, float Max) limits) => new(limits.Min, limits.Max);

    public float Draw(Random random) => float.Lerp(Min, Max, random.NextSingle());
}
