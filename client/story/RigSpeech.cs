using Kelvast.Engine.Skeletons;

namespace Kelvast.Story;

/// <summary>Lets a character be seen to speak, in a story scene or a cinematic.</summary>
public static class RigSpeech
{
    private const string Animation = "Talk";

    // Above the tracks that a unit's own overlays use.
    private const int Track = 3;

    /// <summary>Moves the mouth for about this long, over whatever the body does. A rig that cannot talk stays as it is.</summary>
    public static void Talk(this SkeletonAnimation skeleton, float seconds)
    {
        if (skeleton.Data.FindAnimation(Animation) is not { Duration: > 0 } phrase)
            return;

        skeleton.State.Set(Track, Animation, loop: false);
        for (var spoken = phrase.Duration * 1.5f; spoken < seconds; spoken += phrase.Duration)
            skeleton.State.Queue(Track, Animation, loop: false);
        skeleton.State.QueueEmpty(Track, mixDuration: 0);
    }
}
