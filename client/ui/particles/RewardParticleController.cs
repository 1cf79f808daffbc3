/*
 * Fetches a pooled particle object with a resource's icon, plays it towards a target and takes it
 * back when the flight ends. The other play methods only work out the resource or the target and
 * pass both to the PlayRewardParticle that takes an IRewardParticleTarget. Init has to run before
 * them, since it creates the pool.
 */
namespace Kelvast.UI;

/// <summary>Sends bursts of a resource's icon across the screen. Each task ends at the launch, not at the arrival.</summary>
public sealed class RewardParticleController : TemplateSingleton<RewardParticleController>
{
    private RewardParticlePool _rewardParticlePool = null!;

    public override void Init()
    {
        base.Init();
        _rewardParticlePool = new RewardParticlePool(() => new RewardParticle());
    }

    public Task PlayRewardParticleToResourceBar(RewardType rewardType, Vector3 startPosition) =>
        PlayResourceParticleToResourceBar(rewardType.GetResourceType(), startPosition);

    /// <summary>
    /// The target is looked up before the wait for the icon, but its position is read only at the
    /// launch.
    /// </summary>
    public Task PlayResourceParticleToResourceBar(ResourceType resourceType, Vector3 startPosition) =>
        PlayRewardParticle(resourceType, startPosition, RootNavigator.Instance.ResourceBar.GetRewardParticleTarget(resourceType));

    public Task PlayRewardParticle(ResourceType resourceType, Vector3 startPosition, Vector3 targetPosition) =>
        PlayRewardParticle(resourceType, startPosition, new SimplePositionRewardParticleTarget(targetPosition));

    public async Task PlayRewardParticle(ResourceType resourceType, Vector3 startPosition, IRewardParticleTarget target)
    {
        // The particle goes back to the pool from its own finish callback; returned any earlier,
        // it could be handed out again in mid-flight. Without a particle, the target hears of no
        // arrival.
        if (await GetResourceParticle(resourceType) is { } particle)
            particle.Play(startPosition, target, () => OnRewardParticlePlayingFinished(particle));
        else
            Logger.LogError("Can not retrieve active reward particle");
    }

    public Task<RewardParticle?> GetResourceParticle(ResourceType resourceType) => _rewardParticlePool.GetResourceParticleAsync(resourceType);

    public void OnRewardParticlePlayingFinished(RewardParticle particle) => _rewardParticlePool.PoolRewardParticle(particle);
}
