using Kelvast.Engine.Particles;

namespace Kelvast.Menu;

/// <summary>The loot that bursts from a beaten enemy, arcs for a moment and is then drawn into the chest.</summary>
public sealed class IdleRewardsBattleRewardParticle : CommonBehaviour
{
    private const float zeroGravityDelay = 1;

    private static readonly Curve attrationCurve = new((0, 60), (0.45f, 120), (1.1f, 1700, Ease.In));
    private static readonly ParticleSettings Loot = new()
    {
        Direction = (60, 130),
        Speed = (600, 1100),
        Gravity = 900,
        Drag = 2,
        Size = (36, 52),
        Spin = (-240, 240),
        Duration = 0.1f,
        AlphaOverLife = Curve.Constant(1),
        WorldSpace = true,
        PlayOnEnable = false,
    };

    private readonly ParticleAttractorData[] _particleAttractors = [new("Icon_Gold", 7), new("Icon_HeroXP", 3)];

    public void PlayRewardParticle(Vector3 startPosition, IRewardParticleTarget target) => Play(startPosition, target).Forget();

    protected override Node Build() => Group([.. _particleAttractors.Select(data => data.particleAttractor.Node)]);

    private async Task Play(Vector3 startPosition, IRewardParticleTarget target)
    {
        Node.Position = startPosition;
        foreach (var data in _particleAttractors)
        {
            data.SetInitialGravity();
            data.particleAttractor.AttractToPosition(target.WorldPosition, attrationCurve, target.OnParticleReceived, data.SetInitialGravity);
        }

        await Game.Delay((int)(zeroGravityDelay * 1000));
        foreach (var data in _particleAttractors)
            data.SetZeroGravity();
    }

    private sealed class ParticleAttractorData
    {
        private readonly ParticleSystem _particles;

        public ParticleAttractorData(string sprite, int count)
        {
            _particles = new ParticleSystem(Loot with { Burst = count }, BuiltIn.Sprite(sprite));
            particleAttractor = _particles.Node.AddComponent<ParticleAttractor>();
        }

        public ParticleAttractor particleAttractor { get; }

        public void SetInitialGravity() => SetGravity(Loot.Gravity);

        public void SetZeroGravity() => SetGravity(0);

        private void SetGravity(float gravity) => _particles.Settings = _particles.Settings with { Gravity = gravity };
    }
}
