/*
 * Carries out named animation events on the particle systems, animators, sounds and node of an
 * effect. The event's Name picks the case and its other fields carry the arguments; an unknown
 * name, or an argument of the wrong kind, does nothing. Int is a component's index for particles
 * and triggers, but the audio source for sounds.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>Does what the clips of an effect's template call for. An index counts the particle systems or animators under its node.</summary>
public sealed class AnimationEventHelper : Component, IAnimationEventReceiver
{
    public AudioPlayer audioPlayer => field ??= Node.GetOrAddComponent<AudioPlayer>();

    public bool Mute
    {
        get => audioPlayer.Mute;
        set => audioPlayer.Mute = value;
    }

    public void OnAnimationEvent(AnimationEvent raised)
    {
        switch (raised.Name)
        {
            case "PlayParticleSystem":
                Indexed<ParticleSystem>(raised)?.Play();
                break;
            case "StopParticleSystem":
                Indexed<ParticleSystem>(raised)?.Stop();
                break;
            case "ClearParticleSystem":
                // Stopped first, so that the system does not go on emitting after the clear.
                Indexed<ParticleSystem>(raised)?.Stop();
                Indexed<ParticleSystem>(raised)?.Clear();
                break;
            case "SetTrigger" when raised.String is { } trigger:
                Indexed<Animator>(raised)?.SetTrigger(trigger);
                break;
            case "PlayCameraShake" when raised.String is { } shake:
                BattleEffects.Shake(shake);
                break;
            case "DestroySelfObject":
                Node.Destroy();
                break;
            case "PlaySFX" or "PlaySFXWithVolume" when raised.Object is AudioClip clip:
                // PlaySFX ignores Float. For PlaySFXWithVolume a Float of 1.5 plays at 1.
                var volume = raised.Name == "PlaySFX" ? 1 : Maths.Clamp01(raised.Float);
                // A negative Int falls back to source 0.
                audioPlayer.PlayOneShot(clip, AudioManager.Instance.GetAudioTemplate(raised.String), Math.Max(0, raised.Int), volume);
                break;
            case "PlaySFXExclusive" when raised.Object is AudioClip clip:
                audioPlayer.Play(clip, AudioManager.Instance.GetAudioTemplate(raised.String), Math.Max(0, raised.Int));
                break;
        }
    }

    /// <summary>
    /// Inactive components are counted, so switching a part off does not shift the indexes, though
    /// adding or removing one can. An index that is negative or too large gives null, and the
    /// callers then do nothing.
    /// </summary>
    private T? Indexed<T>(AnimationEvent raised) where T : class => GetComponentsInChildren<T>(includeInactive: true).ElementAtOrDefault(raised.Int);
}
