namespace Kelvast.Engine.Animation;

/// <summary>
/// One key of a <see cref="Curve"/>. The ease shapes the move that arrives at this key; a tangent (value per unit of time)
/// replaces the ease on both sides of it.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, Ease Ease = Ease.Linear, float? Tangent = null)
{
    /// <summary>A bare number is a value that holds from the start.</summary>
    public static implicit operator CurveKey(float value) => new(0, value);

    public static implicit operator CurveKey((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator CurveKey((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}
