namespace Kelvast.Engine.Animation;

/// <summary>An event of a clip that was read from a template, where no delegate can be given.</summary>
public sealed record AnimationEvent(string Name, int Int = 0, float Float = 0, string? String = null, object? Object = null);

/// <summary>A component that hears the <see cref="AnimationEvent"/>s sent to its node.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
