namespace Kelvast.Engine.Animation;

/// <summary>Plays one clip at a time, and returns to rest whatever the clip before it had changed.</summary>
internal sealed class ClipPlayer
{
    // After a long stall a short loop would otherwise raise its events hundreds of times in one frame.
    private const int MostLapsInOneStep = 4;

    private readonly List<(AnimatedValue Value, Curve? Curve, float BlendFrom)> _held = [];
    private Clip? _clip;
    private float _blend;
    private float _elapsed;
    private int _nextEvent;
    private int _laps;
    private int _run;
    private bool _settled;

    /// <summary>Seconds into the current lap. It runs on past the end of a clip that does not loop.</summary>
    public float Time { get; private set; }

    /// <summary>Laps played; 1 for a clip without length.</summary>
    public float NormalizedTime => _clip is { Duration: > 0 } ? _laps + Time / _clip.Duration : 1;

    public bool HasEnded => _clip is null || (!_clip.Loops && Time >= _clip.Duration && _nextEvent == _clip.Events.Count);

    /// <summary>Shows the clip's pose at the start time. Events wait for the next <see cref="Advance"/>.</summary>
    public void Play(Clip? clip, float blend = 0, float startTime = 0)
    {
        var before = _held.ToArray();
        _held.Clear();
        (_clip, _blend, Time, _elapsed, _laps, _settled) = (clip, blend, startTime, 0, 0, false);
        _nextEvent = clip?.Events.Count(timed => timed.Time < startTime) ?? 0;
        _run++;

        foreach (var (value, curve) in clip?.Channels ?? [])
        {
            value.Hold();
            _held.Add((value, curve, value.Current));
        }

        foreach (var (value, _, _) in before)
        {
            if (blend > 0 && !_held.Exists(held => held.Value == value))
                _held.Add((value, null, value.Current));
            else
                value.Release();
        }

        Sample();
    }

    /// <summary>Moves on and raises the events passed. An event may start another clip, which ends this step.</summary>
    public void Advance(float seconds)
    {
        var (clip, run) = (_clip, _run);
        _elapsed += seconds;
        Time += seconds;
        var laps = 0;
        if (clip is { Loops: true, Duration: > 0 })
        {
            laps = (int)(Time / clip.Duration);
            Time %= clip.Duration;
            _laps += laps;
        }

        Sample();
        for (var lap = Math.Min(laps, MostLapsInOneStep); clip is not null && run == _run; lap--)
        {
            while (run == _run && _nextEvent < clip.Events.Count && (lap > 0 || clip.Events[_nextEvent].Time <= Time))
                clip.Events[_nextEvent++].Raise();
            if (lap == 0 || run != _run)
                break;
            _nextEvent = 0;
        }
    }

    private void Sample()
    {
        if (_settled)
            return;

        var run = _run;
        var weight = _blend > 0 ? Ease.Out.Apply(_elapsed / _blend) : 1;
        _settled = weight >= 1 && (_clip is null || (!_clip.Loops && Time >= _clip.Duration));

        // Switching a node on or off runs its hooks, which may stop this very clip.
        for (var i = _held.Count - 1; i >= 0 && run == _run; i--)
        {
            var (value, curve, from) = _held[i];
            if (curve is null && weight >= 1)
            {
                _held.RemoveAt(i);
                value.Release();
                continue;
            }

            var target = curve is null ? value.Rest : value.Combine(curve.Evaluate(Time));
            value.Write(weight >= 1 || float.IsNaN(from) ? target : float.Lerp(from, target, weight));
        }
    }
}
