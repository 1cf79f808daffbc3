namespace Kelvast.Engine.Skeletons;

/// <summary>One playing, or waiting to play, of an animation on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip animation, bool loop, float mixDuration)
    {
        Track = track;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
    }

    public int Track { get; }

    public SkeletonClip Animation { get; }

    public bool Loop { get; }

    /// <summary>Seconds over which the pose before it gives way to this one.</summary>
    public float MixDuration { get; set; }

    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds into the current loop. An entry that does not loop stops at its end and holds that pose.</summary>
    public float Time { get; internal set; }

    /// <summary>Whether it has reached its end at least once.</summary>
    public bool IsComplete { get; internal set; }

    internal int NextEvent { get; set; }
}
