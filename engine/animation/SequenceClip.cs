namespace Kelvast.Engine.Animation;

/// <summary>A stretch of a <see cref="SequenceTrack"/>, in seconds. Subclasses carry its data and act while it plays.</summary>
public class SequenceClip
{
    public float Start { get; set; }

    public float Duration { get; set; }

    public float EaseIn { get; set; }

    public float EaseOut { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>0 outside the clip and 1 inside, with a ramp over each of its two eases.</summary>
    public float Weight { get; private set; }

    protected virtual void OnPlay() { }

    /// <summary>Runs on every frame of the clip, with what the track is bound to.</summary>
    protected virtual void OnFrame(object? binding) { }

    /// <summary>Runs when the clip ends, or when the sequence is stopped inside it.</summary>
    protected virtual void OnPause() { }

    internal void Evaluate(float? time, object? binding)
    {
        var (sinceStart, untilEnd) = time is { } now ? (now - Start, Start + Duration - now) : (-1, -1);
        var wasPlaying = IsPlaying;
        IsPlaying = sinceStart >= 0 && untilEnd > 0;
        Weight = IsPlaying ? Math.Min(Ramp(sinceStart, EaseIn), Ramp(untilEnd, EaseOut)) : 0;

        if (IsPlaying && !wasPlaying)
            OnPlay();
        if (IsPlaying)
            OnFrame(binding);
        else if (wasPlaying)
            OnPause();
    }

    private static float Ramp(float seconds, float ease) => seconds < ease ? seconds / ease : 1;
}
