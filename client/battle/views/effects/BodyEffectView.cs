using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>A lasting effect whose particles rise from a character's own body. It fades only when that character does.</summary>
public abstract class BodyEffectView : EntityView
{
    public override void Init(BattleView battleView, Entity entity, UnitViewController? bindedUnit, bool alwaysFadeOnCinematic)
    {
        base.Init(battleView, entity, bindedUnit, alwaysFadeOnCinematic: false);
        foreach (var particles in GetComponentsInChildren<ParticleSystem>())
            particles.EmitFrom = bindedUnit?.unitView.skeletonRenderer;
    }

    // A dead unit's view goes back to the pool, where it may be handed to someone else.
    public override bool CanDestroy() => base.CanDestroy() || (!isDestroyed && bindedUnit is { unitView.isDying: true });
}

/// <summary>Poison, on the unit that suffers it.</summary>
public sealed class OverTimeDamageView : BodyEffectView;
