/*
 * Describes what a rig's animation events can do, one record for each kind of effect.
 * RigAnimationEventHelper files a record under its eventName, calls Run when an event or a
 * starting animation has that name, and later calls Restore on the records that ran. Only the
 * object switch and the material put anything back there; for the other kinds Restore does
 * nothing, so it stops no sound or particle system. What is put back is fixed when the record is
 * made, not read from the scene before Run.
 */
using Kelvast.Engine.Particles;
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>The kinds of thing that an animation event can set off.</summary>
public enum CallbackType
{
    PlayParticle = 0,
    EmitParticles = 1,
    SetActiveObject = 2,
    StopAllParticles = 3,
    ClearParticleSystem = 4,
    PlayAudio = 5,
    SetTrigger = 6,
    CameraShake = 7,
    SetMaterial = 8,
    /// <summary>
    /// Runs straight after PlayAudio, because the helper sorts by its RunningOrder array and not by
    /// these numbers. A kind missing from that array would get index -1 and run first.
    /// </summary>
    StopAudio = 9,
}

/// <summary>One thing that a <see cref="RigAnimationEventHelper"/> does at a named event.</summary>
public abstract record RigAnimationCallbackBase(CallbackType type, string eventName)
{
    /// <summary>
    /// The helper lists a record for Restore only after this returns, so a Run that throws is not
    /// taken back.
    /// </summary>
    public abstract void Run(RigAnimationEventHelper relay);

    /// <summary>Takes back what <see cref="Run"/> did, for the kinds that last only as long as their animation.</summary>
    public virtual void Restore() { }
}

public sealed record PlayParticleSystemCallback(string eventName, ParticleSystem particleSystem)
    : RigAnimationCallbackBase(CallbackType.PlayParticle, eventName)
{
    public override void Run(RigAnimationEventHelper relay) => particleSystem.Play();
}

public sealed record EmitParticleSystemCallback(string eventName, ParticleSystem particleSystem, int emitCount)
    : RigAnimationCallbackBase(CallbackType.EmitParticles, eventName)
{
    public override void Run(RigAnimationEventHelper relay) => particleSystem.Emit(emitCount);
}

public sealed record SetActiveObjectCallback(string eventName, Node targetObject, bool active = true, bool defaultActiveState = false)
    : RigAnimationCallbackBase(CallbackType.SetActiveObject, eventName)
{
    public override void Run(RigAnimationEventHelper relay) => targetObject.SetActive(active);

    /// <summary>
    /// Sets the given default, whatever the state was before Run. With the default arguments an
    /// object that was already showing is hidden when the animation ends.
    /// </summary>
    public override void Restore() => targetObject.SetActive(defaultActiveState);
}

public sealed record StopAllParticlesCallback(string eventName) : RigAnimationCallbackBase(CallbackType.StopAllParticles, eventName)
{
    /// <summary>
    /// The search already reaches nested and inactive systems, so each is stopped by itself without
    /// passing the stop on. This kind runs after PlayParticle and EmitParticles, so systems under
    /// the node that the same event has just started are stopped too.
    /// </summary>
    public override void Run(RigAnimationEventHelper relay) =>
        relay.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ForEach(particles => particles.Stop(withChildren: false));
}

public sealed record ClearParticleSystemCallback(string eventName, ParticleSystem particleSystem)
    : RigAnimationCallbackBase(CallbackType.ClearParticleSystem, eventName)
{
    public override void Run(RigAnimationEventHelper relay)
    {
        // Stopped before it is cleared, since a system that is still emitting would fill up again.
        particleSystem.Stop();
        particleSystem.Clear();
    }
}

public sealed record PlayAudioCallback(string eventName, AudioClip audioClip) : RigAnimationCallbackBase(CallbackType.PlayAudio, eventName)
{
    public int audioSourceIndex { get; init; }

    /// <summary>
    /// Counts only when templateName yields no template.
    /// </summary>
    public SoundCategory souncdCategory { get; init; }

    /// <summary>The audio template; without one, the category's default.</summary>
    public string? templateName { get; init; }

    /// <summary>Replaces what the source plays instead of playing over it. Only an exclusive sound can loop.</summary>
    public bool exclusive { get; init; }

    public bool loop { get; init; }

    public float volume { get; init; } = 1;

    public override void Run(RigAnimationEventHelper relay)
    {
        var template = AudioManager.Instance.GetAudioTemplate(templateName) ?? AudioManager.Instance.GetDefaultTemplateForSoundCategory(souncdCategory);
        if (exclusive)
            relay.audioPlayer.Play(audioClip, template, audioSourceIndex, volume, loop);
        else
            relay.audioPlayer.PlayOneShot(audioClip, template, audioSourceIndex, volume);
    }
}

public sealed record StopAudioCallback(string eventName, int audioSourceIndex) : RigAnimationCallbackBase(CallbackType.StopAudio, eventName)
{
    public override void Run(RigAnimationEventHelper relay) => relay.audioPlayer.Stop(audioSourceIndex);
}

public sealed record SetTriggerCallback(string eventName, Animator animator, string triggerName)
    : RigAnimationCallbackBase(CallbackType.SetTrigger, eventName)
{
    public override void Run(RigAnimationEventHelper relay) => animator.SetTrigger(triggerName);
}

public sealed record CameraShakeCallback(string eventName, string templateName) : RigAnimationCallbackBase(CallbackType.CameraShake, eventName)
{
    public override void Run(RigAnimationEventHelper relay) => BattleEffects.Shake(templateName);
}

/// <param name="originalDefault">Whether the plain material returns when the animation ends.</param>
public sealed record SetMaterialCallback(string eventName, SkeletonAnimation skeletonAnimation, Look material, bool originalDefault)
    : RigAnimationCallbackBase(CallbackType.SetMaterial, eventName)
{
    /// <summary>
    /// Resolves to the RigLooks extension, which also gives the shadow slot a look of its own if it
    /// has none, so that the material does not reach it.
    /// </summary>
    public override void Run(RigAnimationEventHelper relay) => skeletonAnimation.SetMaterial(material);

    public override void Restore()
    {
        // When false, the material outlasts the animation until something else changes it. When
        // true, the default look comes back, not the one worn before Run.
        if (originalDefault)
            skeletonAnimation.ResetMaterial();
    }
}
