using Kelvast.Engine.Skeletons;

namespace Kelvast.Cinemtic;

/// <summary>Another template on a cinematic's stage: scenery, an effect or a rig. A rig acts on the cues sent to its node.</summary>
public sealed class CinematicProp(Template template, bool hasShadow) : Component, IAnimationEventReceiver
{
    private const string Idle = "Idle";

    private SkeletonAnimation? _skeleton;

    /// <summary>A cue's text names an animation and its number is the speed; for "Talk" the number is seconds.</summary>
    public void OnAnimationEvent(AnimationEvent cue)
    {
        if (_skeleton is not { } skeleton)
            return;

        if (cue.Name == "Talk")
        {
            skeleton.Talk(cue.Float);
        }
        else if (cue is { Name: "Play" or "Loop" or "Hold", String: { } animation })
        {
            skeleton.State.Set(0, animation, loop: cue.Name == "Loop").TimeScale = cue.Float > 0 ? cue.Float : 1;
            if (cue.Name == "Play" && skeleton.HasAnimation(Idle))
                skeleton.State.Queue(0, Idle, loop: true);
        }
    }

    protected override void OnAttached()
    {
        _skeleton = template.Instantiate(Node).GetComponent<SkeletonAnimation>();
        if (!hasShadow)
            _skeleton?.Skeleton.FindSlot(RigLooks.ShadowSlot)?.Alpha = 0;
    }
}
