namespace Kelvast.Engine.Animation;

/// <summary>A colour over time. It holds its end colours outside its keys.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params IEnumerable<(float Time, Color Color)> keys)
    {
        _keys = [.. keys.OrderBy(key => key.Time)];
        if (_keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
    }

    /// <summary>The colours at even steps from time 0 to time 1.</summary>
    public static Gradient Through(params Color[] colors) =>
        new(colors.Select((color, index) => (index / Math.Max(1f, colors.Length - 1), color)));

    public Color Evaluate(float time)
    {
        for (var i = 1; i < _keys.Length; i++)
        {
            var (from, to) = (_keys[i - 1], _keys[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
        }

        return _keys[^1].Color;
    }
}
