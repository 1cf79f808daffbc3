namespace Kelvast.Engine.Animation;

/// <summary>A value over time, given by keys. It holds its end values outside them and may overshoot between them.</summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    /// <summary>Keys may be written as tuples: <c>new Curve((0, 0), (0.2f, 1, Ease.OutBack))</c>.</summary>
    public Curve(params IEnumerable<CurveKey> keys)
    {
        _keys = [.. keys.OrderBy(key => key.Time)];
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>One eased move over the times 0 to 1.</summary>
    public static Curve Eased(Ease ease, float from = 0, float to = 1) => new((0, from), (1, to, ease));

    public static Curve Linear(float from = 0, float to = 1) => Eased(Ease.Linear, from, to);

    /// <summary>Rises from 0 to a peak at time 0.5 and is back at 0 at time 1, as a thrown thing does.</summary>
    public static Curve Arc(float height = 1) => new((0, 0), (0.5f, height, Ease.Out), (1, 0, Ease.In));

    public float Evaluate(float time)
    {
        if (time < _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            if (time < _keys[i].Time)
            {
                return Between(in _keys[i - 1], in _keys[i], time);
            }
        }

        return _keys[^1].Value;
    }

    private static float Between(in CurveKey from, in CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        if (from.Tangent is null && to.Tangent is null)
        {
            return to.Ease.Lerp(from.Value, to.Value, t);
        }

        // A cubic Hermite segment; an end without a tangent takes the slope of the chord.
        var rise = to.Value - from.Value;
        var leaving = from.Tangent * span ?? rise;
        var arriving = to.Tangent * span ?? rise;
        return from.Value + t * (leaving + t * (3 * rise - 2 * leaving - arriving + t * (leaving + arriving - 2 * rise)));
    }
}
