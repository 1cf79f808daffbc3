/*
 * Launches a burst of icons whose size and speed follow the camera's view height. Play places the
 * node, scales the particle system and hands the flight to the attractor, which tells the target
 * of each arrival and the caller of the end. Build puts both components on one node, since the
 * attractor looks for the particle system on its own.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.UI;

/// <summary>A burst of icons that scatter, hang for a moment and then race to their target.</summary>
public sealed class RewardParticle : CommonBehaviour, IPoolable
{
    public const float PARTICLE_SCALE_CAMERA_FACTOR = 0.2f;
    public const int ParticleCount = 12;

    private const float AttractionSpeedFactor = 4;

    private static readonly Curve AttractionSpeedCurve = new((0, 0), (0.3f, 0.02f), (0.8f, 1.3f, Ease.In));

    /// <summary>
    /// World space matters because the attractor compares particle positions with a world target.
    /// Playing waits for the attractor, which starts the system itself.
    /// </summary>
    private static readonly ParticleSettings Burst = new()
    {
        Burst = ParticleCount,
        Speed = (4, 13),
        Drag = 7,
        Size = (0.5f, 0.72f),
        Rotation = (-25, 25),
        Spin = (-90, 90),
        AlphaOverLife = Curve.Constant(1),
        WorldSpace = true,
        PlayOnEnable = false,
    };

    private readonly ParticleSystem _particleSystem = new(Burst) { SortingLayer = Layers.OverMenu, SortingOrder = int.MaxValue };

    public ParticleAttractor particleAttractor { get; } = new();

    public string TemplateID { get; private set; } = "";

    public void Play(Vector3 startPosition, Vector3 targetPosition, Action? onFinished) =>
        Play(startPosition, new SimplePositionRewardParticleTarget(targetPosition), onFinished);

    public void Play(Vector3 startPosition, IRewardParticleTarget target, Action? onFinished)
    {
        // Half the view height: a height of 10 gives 5, hence a burst scale of 5 * 0.2 = 1.
        var cameraSize = Camera.MainView.Height / 2;
        Node.Position = startPosition;
        _particleSystem.Scaled(cameraSize * PARTICLE_SCALE_CAMERA_FACTOR);
        // The curve's values are relative to the view. With a cameraSize of 5, the key at 0.3
        // seconds becomes 0.02 * 5 * 4 = 0.4 units a second, and the one at 0.8 seconds becomes
        // 26.
        var speed = new Curve(AttractionSpeedCurve.Keys.Select(key => key with { Value = key.Value * cameraSize * AttractionSpeedFactor }));
        // The target's position is read once, here, so a target that moves during the flight is
        // not followed.
        particleAttractor.AttractToPosition(target.WorldPosition, speed, target.OnParticleReceived, onFinished);
    }

    public void SetResourceSprite(Sprite? sprite) => _particleSystem.Sprite = sprite;

    public void OnCreated(string templateID) => TemplateID = templateID;

    public void OnBeforePooled() { }

    public void OnAfterRetrieved() { }

    protected override Node Build() => _particleSystem.And(particleAttractor);
}
