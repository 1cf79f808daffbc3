using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>An animation of a decorative rig, and the limits of the pause after each of its cycles.</summary>
public sealed record RigRandomAnimationData(string animation, float minCycleTime, float maxCycleTime);

/// <summary>Plays each animation of a decorative rig on a track of its own, with random pauses, so that they drift out of step.</summary>
public sealed class RigRandomAnimationPlayer(IReadOnlyList<RigRandomAnimationData> randomAnimations, bool playOnAwake = false) : CommonBehaviour
{
    public SkeletonAnimation skeletonAnimation => GetCachedComponentInChildren<SkeletonAnimation>()!;

    public void InitRandomAnimations()
    {
        StopRandomAnimations();
        skeletonAnimation.Reinitialize();
        GetCachedComponentInChildren<RigAnimationEventHelper>()?.Init();
        foreach (var (track, data) in randomAnimations.Index())
            StartRoutine(AnimationPlayHanlder(track, data));
    }

    public void Stop() => StopRandomAnimations();

    public void StopRandomAnimations()
    {
        StopAllRoutines();
        skeletonAnimation.ClearState();
        skeletonAnimation.StartingAnimation = "None";
    }

    protected override void Awake()
    {
        if (playOnAwake)
            InitRandomAnimations();
    }

    private IEnumerator AnimationPlayHanlder(int trackIndex, RigRandomAnimationData data)
    {
        if (!skeletonAnimation.HasAnimation(data.animation))
            yield break;

        var entry = skeletonAnimation.State.Set(trackIndex, data.animation, loop: true);
        while (true)
        {
            entry.TimeScale = 1;
            yield return Wait.Seconds(entry.Animation.Duration);
            entry.TimeScale = 0;
            yield return Wait.Seconds(float.Lerp(data.minCycleTime, data.maxCycleTime, Game.Random.NextSingle()));
        }
    }
}
