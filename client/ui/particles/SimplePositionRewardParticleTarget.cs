namespace Kelvast.UI;

/// <summary>A fixed point for reward particles to fly to.</summary>
public sealed class SimplePositionRewardParticleTarget(Vector3 worldPosition, Action? onReceived = null) : IRewardParticleTarget
{
    public Vector3 WorldPosition => worldPosition;

    public void OnParticleReceived() => onReceived?.Invoke();
}
