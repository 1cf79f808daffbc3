using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>Fades into smoke for as long as she steals life.</summary>
public sealed class ThiefViewController(BattleView battle, ThiefView view, Thief hero) : UnitViewController(battle, view, hero)
{
    private readonly ThiefView _view = view;
    private readonly Thief _hero = hero;

    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        _view.GotoSpecialAbilityState();
        base.OnSpecialAbilityApply(job);
    }

    public override void OnAttack(AttackJob job)
    {
        base.OnAttack(job);

        // The state may have ended between the blow that healed her and this showing of it.
        if (_hero.isLifeSteal || hp < _hero.hp)
            ApplyHeal(_hero.hp - hp);
    }

    public override void ApplyDamage(DamageCollection damage)
    {
        // A heal takes over the logic's health, which has already paid for the shots that were still on their way.
        var loss = damage.GetTotalDamageByType(DamageType.HP);
        hp += Math.Clamp(_hero.hp - (hp - loss), 0, loss);
        base.ApplyDamage(damage);
    }

    public override void UpdateView(float dt, int specialAbilityPerformerIndex)
    {
        base.UpdateView(dt, specialAbilityPerformerIndex);
        if (MayAct(specialAbilityPerformerIndex) && _view.isInSpecialAbilityState && !_hero.inSpecialAttackState)
            _view.ExitSpecialAbilityState();
    }
}

public sealed class ThiefView : UnitView
{
    private static readonly Look UltimateMaterial = new() { Fade = 0.35f, Dark = Color.Hex(0x0C5868) };

    private ParticleSystem _smokeParticleSystem = null!;

    public bool isInSpecialAbilityState { get; private set; }

    public void GotoSpecialAbilityState()
    {
        _smokeParticleSystem.Play();
        SetSkeletonMaterial(UltimateMaterial);
        isInSpecialAbilityState = true;
    }

    public void ExitSpecialAbilityState()
    {
        _smokeParticleSystem.Stop();
        ResetSkeletonMaterial();
        isInSpecialAbilityState = false;
    }

    public override void Reset()
    {
        base.Reset();
        ExitSpecialAbilityState();
    }

    protected internal override void AddProps(UnitViewOutfitter outfit) => _smokeParticleSystem = outfit.Particles("Thief_Smoke");
}
