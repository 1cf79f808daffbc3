using Kelvast.Engine.Particles;

namespace Kelvast.Menu;

/// <summary>The lit spot in the middle of a page on which a hero stands, and the sparks that rise from it.</summary>
public static class HeroStage
{
    private const float FloorHeight = -290;

    /// <summary>Puts a node's centre where the hero's feet are, inside a page's body.</summary>
    public static Node OnFloor(Node node) => node.CenteredAt(Anchor.Center, 0, FloorHeight);

    public static Node Pedestal(Color light) => OnFloor(Group(
        Glow(light.WithAlpha(0.35f), 900).CenteredAt(Anchor.Center, 0, 280),
        Disc("Fx_Disc", Theme.Ink.WithAlpha(0.6f), 500),
        Disc("Fx_Glow", light.WithAlpha(0.7f), 640),
        Disc("Fx_Circle", light, 520).Node.Playing(Motions.Blink))).Named("Pedestal");

    public static ParticleSystem Sparks(Color color) => new(
        new ParticleSettings
        {
            PlayOnEnable = false,
            Burst = 28,
            Area = new Vector2(560, 60),
            Direction = (84, 96),
            Speed = (500, 1500),
            Drag = 2,
            Lifetime = (0.5f, 0.9f),
            Size = (28, 72),
            Spin = (-180, 180),
            Colors = [color, Color.White],
            Additive = true,
        },
        BuiltIn.Sprite("Fx_Spark"));

    private static Image Disc(string sprite, Color color, float width) =>
        Icon(sprite).Sized(width, width / 4.5f).Colored(color).CenteredAt(Anchor.Center).With(disc => disc.Mode = ImageMode.Stretch);
}
