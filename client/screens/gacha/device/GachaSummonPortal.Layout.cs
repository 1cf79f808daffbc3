/*
 * Builds the machine and the timelines that drive it. The animator's four states take their clips
 * from one of two dictionaries, teal or gilded, which SetSummonType chooses. The charge and its
 * short form both end in Climax, whose event at the burst has the device show the result, and both
 * then pass to Open. The dictionaries are made on first use, which must come after Build because
 * their clips animate _machine.
 */
namespace Kelvast.Menu;

public sealed partial class GachaSummonPortal
{
    private const float FloorY = -330;
    private const float CoilX = 500;
    private const float CoilTipY = 40;
    private const float Zoom = 1.06f;

    // The beats of the charge and of its short form, which "Sfx_Charge" and "Sfx_Summon" keep too.
    private const float Opens = 1.1f;
    /// <summary>
    /// The charge hints at rarities at 1.1, 1.55 and 2.05 seconds, so the burst has to stay later
    /// than the last of these.
    /// </summary>
    private const float Bursts = 2.6f;
    private const float BurstsAgain = 1.1f;

    private readonly GachaHeroSummoner gachaHeroSummoner = new();
    private readonly GachaFragmentSummoner gachaFragmentSummoner = new();
    private readonly SummonGate _gate = new();
    private readonly Node _shade = Surface(Theme.Dim).Stretched().Faded(0);
    private readonly Node _flash = new Panel().Stretched().Faded(0);
    private readonly Image[] _bolts = [Bolt(-1), Bolt(1)];
    private Node _machine = null!;
    private Animator _animator = null!;

    /// <summary>
    /// Kept after its first use and played for many results, so its clips must not fix anything
    /// that belongs to one result; their events read _comingRarity as they fire.
    /// </summary>
    private Dictionary<string, Clip> normalAnimationOverride => field ??= Clips(Theme.Teal, isGilded: false);

    private Dictionary<string, Clip> legendaryAnimationOverride => field ??= Clips(Theme.Legendary, isGilded: true);

    protected override Node Build()
    {
        _machine = Group(
            Coil(-1), Coil(1),
            _gate.CenteredAt(Anchor.Center, 0, SummonGate.Elevation),
            _bolts[0], _bolts[1],
            new HeroSummonEffect().CenteredAt(Anchor.Center, 0, SummonGate.Elevation),
            Picture(940, 200).Showing("Summon_Dais").CenteredAt(Anchor.Center, 0, FloorY - 10),
            gachaFragmentSummoner.CenteredAt(Anchor.Center, 0, SummonGate.Elevation),
            gachaHeroSummoner.CenteredAt(Anchor.Center, 0, FloorY)).CenteredAt(Anchor.Center);

        // The states carry no clips here. Their names have to match the keys that Clips returns,
        // and two of them are also the triggers that the portal sets.
        _animator = Node.Animate()
            .State("Idle", blend: 0.3f)
            .State(ANIM_PARAM_PREPARE_FOR_SUMMON, then: "Open")
            .State(ANIM_PARAM_SUMMON, then: "Open")
            .State("Open")
            .On(ANIM_PARAM_FORCE_RESET, to: "Idle");
        // The flash comes last so that it covers the machine at the moment the result appears.
        return Group(_shade, _machine, _flash);
    }

    private static Image Coil(int side) => Picture(180, 420).Showing("Summon_Coil").CenteredAt(Anchor.Center, side * CoilX, CoilTipY - 150);

    /// <summary>
    /// The side, -1 or 1, mirrors both place and tilt: 1 gives x 395 and a turn of -48, -1 gives x
    /// -395 and 48.
    /// </summary>
    private static Image Bolt(int side) =>
        Glow(Color.White, 340).Showing("Summon_Arc").Rotated(side * -48).CenteredAt(Anchor.Center, side * (CoilX - 105), CoilTipY + 120).Faded(0);

    private Dictionary<string, Clip> Clips(Color light, bool isGilded)
    {
        // Scales the shaking, the drop at the burst and the height of the bolts, so a gilded
        // summon hits harder.
        var force = isGilded ? 1.6f : 1;
        var charge = new Clip()
            .Event(0, () => Sounds.Play("Sfx_Charge"))
            .Alpha(_shade, (0, 0), (0.6f, 1))
            .Scale(_machine, (0, 1), (Bursts - 0.2f, 1.16f, Ease.InOutSine), (Bursts, 1.1f), (Bursts + 0.08f, 1.2f), (Bursts + 0.5f, Zoom, Ease.Out))
            .With(_gate.Charging(light, Opens, Bursts))
            .Event(Opens, () => Hint(UnitRarity.Common))
            .Event(Opens + 0.45f, () => Hint(UnitRarity.Rare))
            .Event(Opens + 0.95f, () => Hint(UnitRarity.Legendary))
            .With(Climax(light, force, Bursts));

        // Fragments that make a set whirl together into their hero.
        var again = Lit()
            .Event(0, () => Sounds.Play("Sfx_Summon"))
            .With(_gate.Surging(light, BurstsAgain))
            .Event(0.3f, () => _gate.Flare(Theme.ColorOf(_comingRarity)))
            .Rotate(gachaFragmentSummoner, (0, 0), (BurstsAgain, -720, Ease.InCubic))
            .Scale(gachaFragmentSummoner, (0, 1), (BurstsAgain - 0.02f, 0.1f, Ease.InBack), (BurstsAgain, 1, Ease.Step))
            .With(Climax(light, force, BurstsAgain));

        // Each entry sets the gilding, so it is right whichever state plays when the summon type
        // changes.
        return new()
        {
            ["Idle"] = _gate.Resting(light).With(_gate.Gilding(isGilded)).Looping(),
            [ANIM_PARAM_PREPARE_FOR_SUMMON] = charge.With(_gate.Gilding(isGilded)),
            [ANIM_PARAM_SUMMON] = again.With(_gate.Gilding(isGilded)),
            ["Open"] = Lit().With(_gate.Standing(light)).With(_gate.Gilding(isGilded)),
        };

        // Holds the shade and zoom at which the charge ends, so that passing from it to Open makes
        // no jump.
        Clip Lit() => new Clip().Alpha(_shade, 1).Scale(_machine, Zoom);
    }

    /// <summary>The machine shakes and sparks ever harder, holds its breath, and bursts; the result appears under the flash.</summary>
    private Clip Climax(Color light, float force, float bursts)
    {
        const float Tremor = 0.05f;
        // Steps of 0.05 seconds that stop 0.2 before the burst: about 48 for a burst at 2.6, about
        // 18 for one at 1.1.
        var steps = Enumerable.Range(0, (int)((bursts - 0.2f) / Tremor)).ToArray();
        // Odd and even steps push to opposite sides, and the swing grows with the square of the
        // step: at step 24 of 48 it is a quarter of 9 * force, so 2.25, or 3.6 when gilded.
        var shake = steps.Select(step => new CurveKey(step * Tremor, (step % 2 * 2 - 1) * 9 * force * step * step / (steps.Length * steps.Length)));
        // The machine is back at rest 0.15 seconds before the burst, which makes the pause. The
        // flash peaks exactly at the burst, when the event that brings out the result fires.
        var clip = new Clip()
            .MoveX(_machine, [.. shake, (bursts - 0.15f, 0)])
            .MoveY(_machine, (bursts, 0), (bursts + 0.05f, -20 * force), (bursts + 0.5f, 0, Ease.OutElastic))
            .Alpha(_flash, (bursts - 0.05f, 0), (bursts, 0.95f), (bursts + 0.45f, 0, Ease.Out))
            .Event(bursts, _gate.Burst)
            .Event(bursts, OnSummonAnimationEvent);
        // Here side is the index, 0 or 1, not the -1 or 1 that Bolt takes. Both bolts are dark
        // through step 6, and then each goes dark on every fourth step, two steps apart: at step 8
        // the first is dark and the second lit, at step 10 the reverse.
        foreach (var (side, bolt) in _bolts.Index())
        {
            clip.Tint(bolt, light)
                .Alpha(bolt, [.. steps.Select(step => new CurveKey(step * Tremor, step > 6 && (step + side * 2) % 4 != 0 ? 1 : 0)), (bursts, 0)])
                .ScaleY(bolt, [.. steps.Select(step => new CurveKey(step * Tremor, step % 3 == 0 ? -force : force, Ease.Step))]);
        }

        return clip;
    }
}
