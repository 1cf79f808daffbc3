/*
 * Draws the ring and offers clips that the portal merges into its states: Resting for idle,
 * Charging for the long charge, Surging for the short form and Standing for the open gate. These
 * four start from Pose, which sets the iris, the turning speed and the tint of runes and lamps.
 * The vortex, halo and sparks take their colour from Light instead, through Resting or Flare, so
 * they can follow the rarity while runes and lamps keep the summon's colour. Build makes both
 * animators, so it must run before a clip plays or Flare or Burst is called.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Menu;

/// <summary>The portal's ring: lamps, turning runes, and an iris over a vortex. It offers the clips that the portal's are made of.</summary>
public sealed class SummonGate : CommonBehaviour
{
    /// <summary>How far above the middle of the screen the ring's centre is.</summary>
    public const float Elevation = 50;

    /// <summary>
    /// Counts both blades and lamps, because Pose pairs them one to one and Around spaces both by
    /// 360 / 8 = 45 degrees.
    /// </summary>
    private const int Segments = 8;
    private const float LampRadius = 335;
    private const float IrisRadius = 295;
    /// <summary>
    /// Iris values are the blades' vertical scale: 1 is shut and 0 is open, so 0.8 leaves a small
    /// gap.
    /// </summary>
    private const float Ajar = 0.8f;
    private const float RestingSeconds = 2.4f;

    private readonly Image _halo = Glow(Color.White, 1500);
    private readonly Image _depth = Icon("Fx_Disc", 620);
    private readonly Image _vortex = Glow(Color.White, 600).Showing("Summon_Vortex");
    private readonly Image _core = Glow(Color.White, 260);
    private readonly Image _runes = Glow(Color.White, 600).Showing("Summon_Runes");
    private readonly Image _wave = Glow(Color.White, 600).Showing("Fx_Ring").Faded(0);
    private readonly Node _gilding = Icon("Summon_Gilding", 920).CenteredAt(Anchor.Center).Hidden();
    private readonly Node[] _blades = [.. Enumerable.Range(0, Segments).Select(_ => Picture(240, 300).Showing("Summon_Blade").Node)];
    private readonly Image[] _lamps = [.. Enumerable.Range(0, Segments).Select(_ => Icon("Fx_Disc", 44))];
    /// <summary>
    /// Negative speeds draw the streaks inwards from their starting radius. It is built hidden, and
    /// Swelling turns it on until just before the burst.
    /// </summary>
    private readonly ParticleSystem _intake = Sparks("Fx_Streak", new()
    {
        Rate = 70,
        Loop = true,
        Radius = (620, 900),
        Speed = (-1300, -1000),
        Lifetime = 0.55f,
        Size = (70, 170),
        AlignToVelocity = true,
        AlphaOverLife = Curve.Arc(),
    });

    /// <summary>
    /// Does not play on its own: its sparks come from Emit, 14 for a Flare and 70 for a Burst.
    /// </summary>
    private readonly ParticleSystem _blast = Sparks("Fx_Streak", new()
    {
        PlayOnEnable = false,
        Radius = (120, 280),
        Speed = (900, 2600),
        Drag = 2.5f,
        Lifetime = (0.5f, 1),
        Size = (90, 240),
        AlignToVelocity = true,
    });

    private Animator _spin = null!;
    private Animator _ripple = null!;

    /// <summary>Changes the light of the vortex, with a ring that runs outwards.</summary>
    public void Flare(Color light)
    {
        Light(light);
        _ripple.SetTrigger("Run");
        _blast.Emit(14);
    }

    /// <summary>
    /// Sets no colour, so the wave and sparks keep the light of the last Flare or Resting.
    /// </summary>
    public void Burst()
    {
        _ripple.SetTrigger("Run");
        _blast.Emit(70);
    }

    public Clip Gilding(bool isGilded) => new Clip().Active(_gilding, isGilded);

    /// <summary>The iris breathes, and a light runs round the lamps.</summary>
    public Clip Resting(Color light)
    {
        var clip = Pose(light, spin: [1], iris: [(0, Ajar), (RestingSeconds / 2, Ajar - 0.07f, Ease.InOutSine), (RestingSeconds, Ajar, Ease.InOutSine)])
            .Alpha(_halo, 0.4f)
            .Event(0, () => Light(light));
        foreach (var (index, lamp) in _lamps.Index())
        {
            // The + 2 lets the last lamp dim before the loop restarts: lamps start 0.24 seconds
            // apart, so lamp 7 starts at 1.68 and is done at 2.38 of 2.4. Dividing by 8 alone
            // would take it to 2.8.
            var at = index * RestingSeconds / (Segments + 2);
            clip.Alpha(lamp, (at, 0.5f), (at + 0.1f, 1), (at + 0.7f, 0.5f));
        }

        return clip;
    }

    /// <summary>The iris slams shut, the lamps come on one by one, and it opens on a vortex that spins ever faster.</summary>
    public Clip Charging(Color light, float opens, float bursts)
    {
        // With opens at 1.1, the iris is shut from 0.12 to 1.0 and fully open at 1.25. The vortex
        // keeps its old light until a Flare changes it.
        var clip = Pose(light, spin: Racing(bursts), iris: [(0, Ajar), (0.12f, 1, Ease.In), (opens - 0.1f, 1), (opens + 0.15f, 0, Ease.OutCubic)])
            .Alpha(_halo, (0, 0.4f), (0.15f, 0.1f), (opens - 0.1f, 0.3f), (opens + 0.1f, 1))
            .With(Swelling(bursts));
        foreach (var (index, lamp) in _lamps.Index())
        {
            // The first lamp waits until the iris has shut at 0.12. The last one starts at 0.92
            // and is lit by 0.94, before an iris with opens at 1.1 begins to move at 1.0; more
            // lamps or a wider spacing would run past that.
            var at = 0.15f + index * 0.11f;
            clip.Alpha(lamp, (at, 0.1f), (at + 0.02f, 1)).Scale(lamp, (at, 1), (at + 0.04f, 1.9f), (at + 0.25f, 1));
        }

        return clip;
    }

    /// <summary>The open gate gathers itself for one more result.</summary>
    public Clip Surging(Color light, float bursts) => Pose(light, spin: Racing(bursts), iris: [0]).With(Swelling(bursts));

    /// <summary>Open and calm, behind the result.</summary>
    public Clip Standing(Color light) => Pose(light, spin: [2], iris: [0]).Alpha(_core, 0.3f);

    protected override Node Build()
    {
        var ripple = new Clip().Alpha(_wave, (0, 1), (0.55f, 0)).Scale(_wave, (0, 0.6f), (0.55f, 3, Ease.OutCubic));
        _ripple = _wave.Node.Animate().State("Rest").State("Run", ripple, then: "Rest");
        // One cycle takes 12 seconds at speed 1, and 0.4 at the 30 that Racing reaches.
        _spin = Node.Animate().State("Turning", Motions.Spin(_vortex, seconds: 12).Rotate(_runes, (0, 0), (12, 180, Ease.Linear)));
        // The lamps' turn of 0.5 is half a segment: blades stand at 0, 45 and 90 degrees and so
        // on, lamps between them at 22.5, 67.5 and so on.
        return Group(
            _halo,
            _gilding,
            _depth.CenteredAt(Anchor.Center),
            _vortex,
            _core,
            Around(_blades.Select(blade => blade.At(Anchor.Top, 0, IrisRadius)), turn: 0),
            Icon("Summon_Ring", 800).CenteredAt(Anchor.Center),
            _runes,
            Around(_lamps.Select(lamp => lamp.Holding(Glow(Color.White.WithAlpha(0.55f), 130)).CenteredAt(Anchor.Center, 0, LampRadius).Node), turn: 0.5f),
            _intake.Hidden(),
            _wave,
            _blast);
    }

    private static ParticleSystem Sparks(string sprite, ParticleSettings settings) =>
        new ParticleSystem(settings with { Additive = true }, BuiltIn.Sprite(sprite)).CenteredAt(Anchor.Center);

    /// <summary>Spreads parts that stand at twelve o'clock clockwise round the ring.</summary>
    private static Node Around(IEnumerable<Node> parts, float turn) =>
        Group([.. parts.Select((part, index) => Group(part).CenteredAt(Anchor.Center).Rotated((index + turn) * -360 / Segments))])
            .CenteredAt(Anchor.Center);

    /// <summary>
    /// The speed peaks at the burst and is back at 2 after another 0.4 seconds. Standing holds 2 as
    /// well, so passing to the open gate makes no jump.
    /// </summary>
    private static CurveKey[] Racing(float bursts) => [(0, 2), (bursts, 30, Ease.In), (bursts + 0.4f, 2, Ease.Out)];

    /// <summary>
    /// The core swells until 0.25 seconds before the burst, then core and vortex shrink together
    /// until 0.03 before it and spring back. For a burst at 2.6 that is 2.35 and 2.57. The core
    /// ends at alpha 0.3, which Standing holds.
    /// </summary>
    private Clip Swelling(float bursts) => new Clip()
        .Active(_intake, (0, true), (bursts - 0.1f, false))
        .Scale(_core, (0, 1), (bursts - 0.25f, 2.2f, Ease.In), (bursts - 0.03f, 0.3f, Ease.In), (bursts, 1))
        .Scale(_vortex, (bursts - 0.25f, 1), (bursts - 0.03f, 0.15f, Ease.In), (bursts + 0.1f, 1))
        .Alpha(_core, (bursts, 1), (bursts + 0.3f, 0.3f));

    /// <summary>
    /// A list with one key, such as the iris [0] of Standing, holds that value throughout. The
    /// lambda reads _spin as the clip plays, not as it is made.
    /// </summary>
    private Clip Pose(Color light, CurveKey[] spin, CurveKey[] iris)
    {
        var clip = new Clip().Tint(_runes, light).Float(speed => _spin.Speed = speed, spin);
        foreach (var (blade, lamp) in _blades.Zip(_lamps))
            clip.ScaleY(blade, iris).Tint(lamp, light);

        return clip;
    }

    /// <summary>
    /// Cubing darkens the weaker channels most: 0.5 becomes 0.125 while 1 stays 1. The depth behind
    /// the vortex then moves 0.55 of the way to Theme.Ink.
    /// </summary>
    private void Light(Color light)
    {
        _halo.Color = _vortex.Color = _wave.Color = _intake.Color = _blast.Color = light;

        // A colour multiplied by itself is its own deeper shade.
        _depth.Color = Color.Lerp(light * light * light, Theme.Ink, 0.55f);
    }
}
