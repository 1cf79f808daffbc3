namespace Kelvast.Engine.Animation;

/// <summary>One number on its way to another. Unlike a routine it runs on while its node is off; it ends if that is destroyed.</summary>
public sealed class Tween
{
    private readonly float _seconds;
    private readonly Action<float> _show;
    private readonly Action? _onComplete;
    private float _elapsed;

    private Tween(Node owner, string? channel, float seconds, Action<float> show, Action? onComplete) =>
        (Owner, Channel, _seconds, _show, _onComplete) = (owner, channel, seconds, show, onComplete);

    public bool IsRunning { get; private set; } = true;

    public bool UsesUnscaledTime { get; set; }

    internal Node Owner { get; }

    internal string? Channel { get; }

    /// <summary>Writes the first value at once; without any seconds, the last one, and completes before it returns.</summary>
    /// <param name="channel">A name under which this tween replaces the owner's previous one.</param>
    public static Tween Value(
        Node owner,
        float from,
        float to,
        float seconds,
        Action<float> set,
        Action? onComplete = null,
        Ease ease = Ease.Out,
        string? channel = null)
    {
        var tween = new Tween(owner, channel, seconds, t => set(t >= 1 ? to : ease.Lerp(from, to, t)), onComplete);
        TweenRunner.Current.Add(tween);
        tween.Advance(0);
        return tween;
    }

    /// <summary>Stops every tween of a node where it is.</summary>
    public static void KillAll(Node owner) => TweenRunner.Current.Kill(tween => tween.Owner == owner);

    /// <summary>Stops where it is, without the completion callback.</summary>
    public void Kill() => IsRunning = false;

    internal void Advance(float seconds)
    {
        if (!Owner.IsAlive)
            Kill();
        if (!IsRunning)
            return;

        _elapsed += seconds;
        var progress = _seconds > 0 ? _elapsed / _seconds : 1;
        _show(progress);
        if (progress < 1 || !IsRunning)
            return;

        IsRunning = false;
        _onComplete?.Invoke();
    }
}
