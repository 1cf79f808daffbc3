namespace Kelvast.UI;

/// <summary>Where reward particles fly to.</summary>
public interface IRewardParticleTarget
{
    Vector3 WorldPosition { get; }

    void OnParticleReceived();
}
