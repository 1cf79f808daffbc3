using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>Assembles a view and hangs effects and sounds on the events and animations of its rig.</summary>
public sealed class UnitViewOutfitter
{
    private const float AttackVolume = 0.6f;

    public UnitViewOutfitter(UnitView view, UnitID unitID, Template rig)
    {
        View = view;
        view.Assemble(unitID, rig);
        Sound(view.animationController.deathAnimation, "Sfx_KnockOut");
        Add(new StopAllParticlesCallback(view.animationController.deathAnimation));
        view.AddProps(this);
    }

    public UnitView View { get; }

    /// <summary>Fights hand to hand, with this effect on the defender.</summary>
    public UnitViewOutfitter Strikes(string effect, string sound)
    {
        View.meleeHitEffectTemplate = BattleEffects.Load<FX>(effect);
        return Sound(UnitViewAnimationController.ATTACK_HIT_EVENT, sound, AttackVolume);
    }

    public UnitViewOutfitter Shoots(string projectile, string sound)
    {
        View.projectileTemplate = BattleEffects.Load<Projectile>(projectile);
        return Sound(UnitViewAnimationController.ATTACK_HIT_EVENT, sound, AttackVolume);
    }

    public UnitViewOutfitter Sound(string eventName, string sound, float volume = 1) =>
        Add(new PlayAudioCallback(eventName, BuiltIn.Load<AudioClip>(sound)) { volume = volume });

    public UnitViewOutfitter Shake(string eventName, string shake) => Add(new CameraShakeCallback(eventName, shake));

    /// <summary>Gathers light of the hero's colour as the ultimate begins; the effect and the sound come at its apply moment.</summary>
    public UnitViewOutfitter Ultimate(Color color, string sound, string? effect = null, string? onEachHit = null, string? shake = null)
    {
        var gathering = Particles("Ultimate_Gather");
        gathering.GetComponentsInChildren<ParticleSystem>().ForEach(particles => particles.Color = color);
        Add(new PlayParticleSystemCallback(View.animationController.ultimateAnimation, gathering));

        if (effect is not null)
            Effect(UnitViewAnimationController.ULTIMATE_APPLY_EVENT, effect);
        if (onEachHit is not null)
            View.ultimateHitEffectTemplate = BattleEffects.Load(onEachHit);
        if (shake is not null)
            Shake(UnitViewAnimationController.ULTIMATE_APPLY_EVENT, shake);
        return Sound(UnitViewAnimationController.ULTIMATE_APPLY_EVENT, sound);
    }

    /// <summary>Plays particles at the feet, facing the way the unit does. A looping effect needs the events that end it.</summary>
    public UnitViewOutfitter Effect(string eventName, string effect, params string[] until)
    {
        var particles = Particles(effect);
        foreach (var ending in until)
            Add(new ClearParticleSystemCallback(ending, particles));
        return Add(new PlayParticleSystemCallback(eventName, particles));
    }

    public UnitViewOutfitter Add(RigAnimationCallbackBase callback)
    {
        View.rigEvents.Add(callback);
        return this;
    }

    /// <summary>A copy of an effect at the feet, facing the way the unit does.</summary>
    public Node Prop(string effect) => View.RigRoot.AddChild(BattleEffects.Create(effect));

    /// <summary>A <see cref="Prop"/> of particles that waits to be played.</summary>
    public ParticleSystem Particles(string effect)
    {
        var systems = Prop(effect).GetComponentsInChildren<ParticleSystem>();
        systems.ForEach(system => system.Settings = system.Settings with { PlayOnEnable = false });
        return systems[0];
    }
}
