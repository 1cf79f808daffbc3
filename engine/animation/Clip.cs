using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.Animation;

/// <summary>
/// Keyed changes to particular nodes, with timed events. A key is (seconds, value), (seconds, value, ease) or a bare value:
/// <c>new Clip().Alpha(panel, (0, 0), (0.1f, 1)).Scale(panel, (0, 0.8f), (0.2f, 1, Ease.OutBack)).Event(0.2f, OnShown)</c>.
/// Moves, turns and scales are relative to the node's own pose.
/// </summary>
public sealed class Clip
{
    private readonly List<(AnimatedValue Value, Curve Curve)> _channels = [];
    private readonly List<(float Time, Action Raise)> _events = [];

    /// <summary>In seconds: the time of the last key or event, unless <see cref="Lasting"/> made it longer.</summary>
    public float Duration { get; private set; }

    public bool Loops { get; private set; }

    internal List<(AnimatedValue Value, Curve Curve)> Channels => _channels;

    internal List<(float Time, Action Raise)> Events => _events;

    public Clip Looping(bool loops = true)
    {
        Loops = loops;
        return this;
    }

    public Clip Lasting(float seconds)
    {
        Duration = Math.Max(Duration, seconds);
        return this;
    }

    public Clip Alpha(Node node, params CurveKey[] keys) =>
        Key(node, node, nameof(Alpha), new(() => node.Alpha, alpha => node.Alpha = alpha), keys);

    public Clip MoveX(Node node, params CurveKey[] keys) =>
        Key(node, node, nameof(MoveX), new(() => node.Offset.X, x => node.Offset = new(x, node.Offset.Y), KeyMode.Add), keys);

    public Clip MoveY(Node node, params CurveKey[] keys) =>
        Key(node, node, nameof(MoveY), new(() => node.Offset.Y, y => node.Offset = new(node.Offset.X, y), KeyMode.Add), keys);

    /// <summary>Degrees anticlockwise.</summary>
    public Clip Rotate(Node node, params CurveKey[] keys) =>
        Key(node, node, nameof(Rotate), new(() => node.LocalRotation, turn => node.LocalRotation = turn, KeyMode.Add), keys);

    public Clip Scale(Node node, params CurveKey[] keys) => ScaleX(node, keys).ScaleY(node, keys);

    public Clip ScaleX(Node node, params CurveKey[] keys)
    {
        var value = new AnimatedValue(() => node.LocalScale.X, x => node.LocalScale = new(x, node.LocalScale.Y), KeyMode.Multiply);
        return Key(node, node, nameof(ScaleX), value, keys);
    }

    public Clip ScaleY(Node node, params CurveKey[] keys)
    {
        var value = new AnimatedValue(() => node.LocalScale.Y, y => node.LocalScale = new(node.LocalScale.X, y), KeyMode.Multiply);
        return Key(node, node, nameof(ScaleY), value, keys);
    }

    public Clip Active(Node node, bool active) => Active(node, (0, active));

    public Clip Active(Node node, params (float Time, bool On)[] keys) =>
        Switch(node, nameof(Active), () => node.ActiveSelf, node.SetActive, keys);

    public Clip Greyed(Node node, bool greyed = true) =>
        Switch(node, nameof(Greyed), () => node.Greyed, on => node.Greyed = on, [(0, greyed)]);

    public Clip Tint(Renderer renderer, Color color) => Tint(renderer, (0, color));

    public Clip Tint(Renderer renderer, params (float Time, Color Color)[] keys)
    {
        Channel("Red", color => color.R, red => renderer.Color with { R = red });
        Channel("Green", color => color.G, green => renderer.Color with { G = green });
        Channel("Blue", color => color.B, blue => renderer.Color with { B = blue });
        return Channel("Opacity", color => color.A, alpha => renderer.Color with { A = alpha });

        Clip Channel(string name, Func<Color, float> part, Func<float, Color> changed)
        {
            var value = new AnimatedValue(() => part(renderer.Color), level => renderer.Color = changed(level));
            return Key(renderer.Node, renderer, name, value, keys.Select(key => new CurveKey(key.Time, part(key.Color))));
        }
    }

    /// <summary>Animates any number. Unlike the other properties it is not put back when the clip is left.</summary>
    public Clip Float(Action<float> set, params CurveKey[] keys) => Key(AnimatedValue.WriteOnly(set), new Curve(keys));

    public Clip Event(float time, Action raise)
    {
        _events.Insert(_events.FindLastIndex(other => other.Time <= time) + 1, (time, raise));
        return Lasting(time);
    }

    /// <summary>Raises an event at the end of what the clip holds so far.</summary>
    public Clip AtEnd(Action raise) => Event(Duration, raise);

    /// <summary>Plays another clip as a part of this one. Before it starts, its nodes wait in its first pose.</summary>
    public Clip With(Clip other, float at = 0)
    {
        foreach (var (value, curve) in other._channels)
            Key(value, new Curve(curve.Keys.Select(key => key with { Time = key.Time + at })));
        foreach (var (time, raise) in other._events)
            Event(time + at, raise);
        return Lasting(at + other.Duration);
    }

    private Clip Switch(Node node, string name, Func<bool> read, Action<bool> write, (float Time, bool On)[] keys)
    {
        var value = new AnimatedValue(() => read() ? 1 : 0, level => write(level > 0));
        return Key(node, node, name, value, keys.Select(key => new CurveKey(key.Time, key.On ? 1 : 0, Ease.Step)));
    }

    private Clip Key(Node node, object owner, string name, AnimatedValue value, IEnumerable<CurveKey> keys) =>
        Key(AnimatedValues.Of(node, owner, name, value), new Curve(keys));

    // A property keyed a second time holds its value between the two runs of keys.
    private Clip Key(AnimatedValue value, Curve curve)
    {
        var index = _channels.FindIndex(channel => channel.Value == value);
        if (index < 0)
            _channels.Add((value, curve));
        else
            _channels[index] = (value, new Curve([.. _channels[index].Curve.Keys, curve.Keys[0] with { Ease = Ease.Step }, .. curve.Keys.Skip(1)]));
        return Lasting(curve.Duration);
    }
}
