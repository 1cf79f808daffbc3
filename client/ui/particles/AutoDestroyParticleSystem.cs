using Kelvast.Engine.Particles;

namespace Kelvast.UI;

/// <summary>Destroys its node once the particle system on it has played out.</summary>
public sealed class AutoDestroyParticleSystem : Component
{
    private ParticleSystem? _particleSystem;

    protected override void Start() => _particleSystem = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (_particleSystem is { IsPlayingWithChildren: false })
            Node.Destroy();
    }
}
