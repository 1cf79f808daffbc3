namespace Kelvast.Engine.Animation;

/// <summary>
/// One key of a <see cref="Curve"/>. The ease shapes the move that arrives at this key; a tangent (value per unit of time)
/// replaces the ease on both sides of it.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, Ease Ease = Ease.Linear, float? Tangent = null)
{
    public static implicit operator CurveKey((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator CurveKey((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}
