namespace Kelvast.UI;

/// <summary>Keeps reward particle objects for reuse.</summary>
public sealed class RewardParticlePool
{
    public const string REWARD_PARTICLE_TEMPLATE_ID = "Prefab_RewardParticle";

    private readonly ObjectPool<RewardParticle> _pool = ObjectPool<RewardParticle>.Instance;

    public RewardParticlePool(Func<RewardParticle> template) => _pool.AddTemplate(REWARD_PARTICLE_TEMPLATE_ID, template);

    /// <summary>An active particle object with the resource's icon, or with a spark if that cannot be loaded.</summary>
    public async Task<RewardParticle?> GetResourceParticleAsync(ResourceType resourceType)
    {
        // The icon first: an object taken before the wait could go down with its scene.
        var icon = await AssetProvider.Instance.GetResourceIconAsync(resourceType) ?? BuiltIn.FindSprite("Fx_Spark");
        var particle = _pool.RetrieveInstance(REWARD_PARTICLE_TEMPLATE_ID);
        particle?.SetResourceSprite(icon);
        return particle;
    }

    public void PoolRewardParticle(RewardParticle particle) => _pool.PoolInstance(REWARD_PARTICLE_TEMPLATE_ID, particle);
}
