using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>The burst of a side's colour around a unit that begins its ultimate.</summary>
public sealed class UltimateCinematicParticleEffect(Color color) : CommonBehaviour
{
    private const float ChestHeight = 6;

    public void PlayEffect(Vector2 position)
    {
        Node.Position = position.WithZ(0);
        SetActive(true);
    }

    public void HideEffect() => SetActive(false);

    protected override void OnAttached()
    {
        var flash = new ParticleSettings { Burst = 1, Lifetime = 0.45f, Additive = true, Colors = [color] };
        var spreading = Curve.Eased(Ease.OutCubic, from: 0.15f);
        Node.And(new SortingGroup { SortingOrder = FieldOrder.UltimateBurst }).Holding(
            Burst("Fx_Glow", flash with { Size = 44, Lifetime = 0.9f }),
            Burst("Fx_Rays", flash with { Size = 52, Lifetime = 0.8f, Spin = 60, SizeOverLife = spreading }),
            Burst("Fx_Ring", flash with { Size = 40, SizeOverLife = spreading }),
            Burst("Fx_Streak", flash with
            {
                Burst = 22,
                Radius = 3,
                Speed = (40, 80),
                Drag = 4,
                Size = (4, 8),
                AlignToVelocity = true,
                Colors = [color, Color.White],
            }));
    }

    private static Node Burst(string sprite, ParticleSettings settings) =>
        new ParticleSystem(settings, BuiltIn.Sprite(sprite)).CenteredAt(Anchor.Center, 0, ChestHeight);
}
