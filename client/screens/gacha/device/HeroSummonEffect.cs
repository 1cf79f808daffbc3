/*
 * Keeps two groups of lights, built hidden, and an animator that turns one of them on through
 * Bloom. The rarity picks the trigger, and Stop returns to Idle, which has no clip. The device
 * calls Stop when it stages a result and PlaySummonEffect when that result appears, so the lights
 * of one result do not stand behind the charge of the next.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Menu;

/// <summary>The fanfare behind a rare or legendary result. A common one gets none.</summary>
public sealed class HeroSummonEffect : CommonBehaviour
{
    /// <summary>
    /// Set for a rare result; a common one sets no trigger.
    /// </summary>
    private const string ANIM_PARAM_NORMAL_SUMMON = "NormalSummon";
    private const string ANIM_PARAM_Legendary_SUMMON = "LegendarySummon";

    private Animator _animator = null!;

    public void PlaySummonEffect(UnitRarity rarity)
    {
        // The outer test is needed because the inner choice gives the legendary fanfare to
        // whatever is not Rare, which would include Common.
        if (rarity is UnitRarity.Rare or UnitRarity.Legendary)
            _animator.SetTrigger(rarity == UnitRarity.Rare ? ANIM_PARAM_NORMAL_SUMMON : ANIM_PARAM_Legendary_SUMMON);
    }

    public void Stop() => _animator.SetTrigger("Idle");

    protected override Node Build()
    {
        var rare = Group(Rays(Theme.Rare, 1600), Stars(Theme.Rare, burst: 24));
        var legendary = Group(Rays(Theme.Legendary, 2300), Stars(Theme.Gold, burst: 60), Confetti());
        _animator = Node.Animate()
            .State("Idle")
            .State(ANIM_PARAM_NORMAL_SUMMON, Bloom(rare, "Sfx_Reveal"))
            .State(ANIM_PARAM_Legendary_SUMMON, Bloom(legendary, "Sfx_Legend"));
        return Group(rare.CenteredAt(Anchor.Center).Hidden(), legendary.CenteredAt(Anchor.Center).Hidden());
    }

    /// <summary>
    /// The lights start at 0.3 of their size and overshoot slightly before they settle at 1 after
    /// 0.35 seconds, with the sound at the very start.
    /// </summary>
    private static Clip Bloom(Node lights, string sound) =>
        new Clip().Active(lights, true).Scale(lights, (0, 0.3f), (0.35f, 1, Ease.OutBack)).Event(0, () => Sounds.Play(sound));

    /// <summary>
    /// The steady rate follows the burst, so 24 gives 6 and 60 gives 15; dividing by 4f keeps the
    /// fraction for other counts. The long Duration keeps stars coming behind the result after the
    /// burst.
    /// </summary>
    private static ParticleSystem Stars(Color color, int burst) => new ParticleSystem(
        new()
        {
            Burst = burst,
            Rate = burst / 4f,
            Duration = 600,
            Radius = (200, 360),
            Speed = (200, 900),
            Drag = 1.5f,
            Lifetime = (1, 2),
            Size = (30, 84),
            Spin = (-90, 90),
            Colors = [color, Color.White],
            Additive = true,
        },
        BuiltIn.Sprite("Fx_Spark")).CenteredAt(Anchor.Center);

    /// <summary>
    /// One burst of 110 pieces, thrown across 150 degrees, from 15 to 165, then slowed by Drag
    /// while Gravity pulls on them.
    /// </summary>
    private static ParticleSystem Confetti() => new ParticleSystem(
        new()
        {
            Burst = 110,
            Direction = (15, 165),
            Speed = (700, 2100),
            Drag = 2,
            Gravity = 520,
            Lifetime = (2.5f, 4),
            Size = (22, 42),
            Rotation = (0, 360),
            Spin = (-400, 400),
            Colors = [Theme.Gold, Theme.Bad, Theme.Teal, Color.White],
        },
        BuiltIn.Sprite("Fx_Confetti")).CenteredAt(Anchor.Center);
}
