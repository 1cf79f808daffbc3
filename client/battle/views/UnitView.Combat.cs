using Kelvast.Engine.Particles;
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

public partial class UnitView
{
    public const string PROJECTILE_SHOOT_SLOT = "Slot_Gameplay_Projectile";
    public const string PROJECTILE_SHOOT_SOCKET = "Socket_Gameplay_Projectile";
    public const string PROJECTILE_HIT_SLOT = "Slot_Gameplay_Hit";
    public const string PROJECTILE_HIT_SOCKET = "Socket_Gameplay_Hit";

    private readonly List<Node> _spawnedProps = [];

    /// <summary>Null for a unit that fights hand to hand.</summary>
    public Projectile? projectileTemplate { get; set; }

    public FX? meleeHitEffectTemplate { get; set; }

    /// <summary>Bursts on each enemy that the ultimate hits.</summary>
    public Template? ultimateHitEffectTemplate { get; set; }

    public virtual bool HasProjectile => projectileTemplate is not null;

    public virtual bool HasMeleeHitEffect => meleeHitEffectTemplate is not null;

    public List<Projectile> spawnedProjectiles { get; } = [];

    public List<FX> spawnedFXs { get; } = [];

    private float WorldScale => MathF.Abs(Node.WorldScale.Y);

    /// <summary>Shows the blow of a normal attack, and calls back when it lands.</summary>
    public virtual void OnAttack(UnitView defender, Action? applyCallback)
    {
        if (HasProjectile)
        {
            ShootProjectileWithTemplate(projectileTemplate, defender, applyCallback);
            return;
        }

        SpawnMeleeHitEffect(defender);
        applyCallback?.Invoke();
    }

    /// <summary>Without a template nothing flies, and the hit lands at once.</summary>
    public void ShootProjectileWithTemplate(Projectile? template, UnitView defender, Action? hitCallback)
    {
        if (CreateProjectile(template) is not { } projectile)
        {
            hitCallback?.Invoke();
            return;
        }

        spawnedProjectiles.RemoveAll(spent => !spent.IsAlive);
        spawnedProjectiles.Add(projectile);
        ShootProjectile(projectile, defender, hitCallback);
    }

    public void ShootProjectile(Projectile projectile, UnitView defender, Action? onHit) =>
        projectile.Shoot(GetProjectilShootPosition(), defender.RigRoot, defender.GetHitLocalPosition(), onHit);

    public Projectile? CreateProjectile(Projectile? template)
    {
        if (template is null)
            return null;

        var projectile = SpawnBeside(template);
        projectile.Init(SortingLayer, Mute, WorldScale);
        return projectile;
    }

    public Projectile? GetProjectile() => CreateProjectile(projectileTemplate);

    public void SpawnMeleeHitEffect(UnitView? target)
    {
        if (meleeHitEffectTemplate is null || !target.Exists())
            return;

        var effect = SpawnBeside(meleeHitEffectTemplate);
        effect.Init(target.GetHitPosition(), WorldScale, DestroyFX, IsFlipped, SortingLayer, 1);
        spawnedFXs.Add(effect);
    }

    public void SpawnEnergyGainEffect()
    {
        var effect = Template.Instantiate(shared.energyGainEffectTemplate, RigRoot);
        effect.Init(FootPosition.WithZ(0), WorldScale, DestroyFX, flipped: false, sortingLayerName: null, 1);
        spawnedFXs.Add(effect);
    }

    /// <summary>A copy of an effect at the view's scale. One made of particles destroys itself when they have died.</summary>
    public Node SpawnEffect(Template template, Vector3 position)
    {
        var effect = template.Instantiate();
        effect.IgnoresLayout = true;
        effect.SetParent(Node.Parent);
        (effect.Position, effect.WorldScale) = (position, new Vector2(WorldScale));
        effect.GetOrAddComponent<SortingGroup>().SortingLayer = SortingLayer;
        if (effect.GetComponent<ParticleSystem>() is not null)
            effect.GetOrAddComponent<AutoDestroyParticleSystem>();
        return effect;
    }

    /// <summary>An effect that may not end by itself: it is destroyed at the latest when the view is reset.</summary>
    public Node SpawnProp(Template template, Vector3 position)
    {
        _spawnedProps.RemoveAll(prop => !prop.IsAlive);
        _spawnedProps.Add(SpawnEffect(template, position));
        return _spawnedProps[^1];
    }

    /// <summary>Plays a sound that outlives whatever made it, unless the view is muted.</summary>
    public void PlaySound(string clip, float volume = 1)
    {
        if (!Mute)
            Sounds.Play(clip, volume);
    }

    /// <summary>A copy of a template under the view's own parent, so that it sorts with the view but does not move with it.</summary>
    public T SpawnBeside<T>(T template) where T : Component
    {
        var copy = Template.Instantiate(template);
        copy.Node.IgnoresLayout = true;
        copy.Node.SetParent(Node.Parent);
        return copy;
    }

    public void DestroyFX(FX fx)
    {
        spawnedFXs.Remove(fx);
        fx.Node.Destroy();
    }

    public Skeleton GetSkeleton() => skeletonAnimation.Skeleton;

    public Slot? GetSlot(string slotName) => GetSkeleton().FindSlot(slotName);

    public PointAttachment? GetSocketPoint(string slotName, string socketName) => GetSlot(slotName)?.FindPoint(socketName);

    /// <summary>The feet, when the rig has no such socket.</summary>
    public Vector3 GetSocketPointWorldPosition(string slotName, string socketName) =>
        (skeletonAnimation.FindSocket(slotName, socketName) ?? FootPosition).WithZ(0);

    public Vector3 GetHitPosition() => GetSocketPointWorldPosition(PROJECTILE_HIT_SLOT, PROJECTILE_HIT_SOCKET);

    public Vector2 GetHitLocalPosition() => GetHitPosition().XY() - FootPosition;

    public Vector2 GetProjectilShootPosition() => skeletonAnimation.FindSocket(PROJECTILE_SHOOT_SLOT, PROJECTILE_SHOOT_SOCKET) ?? Position;

    private void DestroySpawned()
    {
        spawnedProjectiles.ForEach(projectile => projectile.Node.Destroy());
        spawnedProjectiles.Clear();
        spawnedFXs.ForEach(effect => effect.Node.Destroy());
        spawnedFXs.Clear();
        _spawnedProps.ForEach(prop => prop.Destroy());
        _spawnedProps.Clear();
    }
}
