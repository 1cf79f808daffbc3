using Kelvast.Engine.Animation;

namespace Kelvast.Engine.Skeletons;

/// <summary>One animation of a rig: poses at times, over the channels that it moves, and its events in order of time.</summary>
public sealed record SkeletonClip(string Name, float Duration, int[] Moved, PoseKey[] Keys, SkeletonEvent[] Events)
{
    /// <summary>Writes the channels that this animation moves, as they are at a time, into a pose.</summary>
    public void Sample(float time, int boneCount, float[] pose)
    {
        if (Keys.Length == 0)
        {
            return;
        }

        var next = 0;
        while (next < Keys.Length && Keys[next].Time <= time)
        {
            next++;
        }

        var from = Keys[Math.Max(next - 1, 0)];
        var to = Keys[Math.Min(next, Keys.Length - 1)];
        var progress = to.Time > from.Time ? to.Ease.Apply((time - from.Time) / (to.Time - from.Time)) : 0;
        for (var i = 0; i < Moved.Length; i++)
        {
            pose[Moved[i]] = Channels.IsPicture(boneCount, Moved[i])
                ? from.Values[i]
                : float.Lerp(from.Values[i], to.Values[i], progress);
        }
    }

    internal bool Fits(int channelCount) =>
        this is { Duration: >= 0, Moved: not null, Keys: not null, Events: not null }
        && Moved.All(channel => (uint)channel < channelCount)
        && Keys.All(key => key?.Values?.Length == Moved.Length)
        && Events.All(raised => raised?.Name is not null);
}

/// <summary>A pose at a time. The ease shapes the move that arrives at it.</summary>
public sealed record PoseKey(float Time, Ease Ease, float[] Values);

/// <summary>A named moment of an animation.</summary>
public sealed record SkeletonEvent(float Time, string Name);
