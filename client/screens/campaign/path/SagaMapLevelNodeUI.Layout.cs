/*
 * Builds a node's look and the animator that the state methods drive by trigger. The discs, halo,
 * tick and cinematic mark start hidden, and the clip of a state switches on what that state needs.
 * The two entrance states play once and pass on to their lasting state. Events in the completion
 * clip call back into the node, which is how the path learns when to scroll and when to fill the
 * line.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Menu;

public partial class SagaMapLevelNodeUI
{
    private const float Round = 999;

    private static readonly ParticleSettings Sparks = new()
    {
        Burst = 16,
        Speed = (220, 480),
        Drag = 4,
        Size = (18, 36),
        Lifetime = (0.5f, 0.8f),
        Colors = [Theme.Gold, Color.White],
        PlayOnEnable = false,
    };

    private Animator _animator = null!;
    private Node _cinematicImage = null!;

    /// <summary>
    /// Open to subclasses, because the boss node changes its size and places it below the head.
    /// </summary>
    protected CustomText _levelText { get; } = Heading();

    /// <summary>
    /// The glow and rays grow with it: 96 gives a glow of 249.6 and rays of 230.4.
    /// </summary>
    protected virtual float Diameter => 96;

    /// <summary>What lies on the disc.</summary>
    protected virtual Node BuildFace() => _levelText.CenteredAt(Anchor.Center, 0, Theme.ThinLine);

    protected override Node Build()
    {
        Node halo, ring, ahead, here, done, tick;
        var sparks = new ParticleSystem(Sparks, BuiltIn.Sprite("Fx_Spark"));
        // The bump animates this inner group while perspective scales the outer node, so the two
        // do not overwrite each other's scale.
        var body = Group(
            halo = Group(Glow(Theme.Gold.WithAlpha(0.7f), Diameter * 2.6f), Rays(Theme.Gold, Diameter * 2.4f)).Hidden(),
            ring = Icon("Fx_Ring", Diameter).Colored(Theme.Gold).Faded(0),
            ahead = Disc(Theme.QuietButton),
            here = Disc(Theme.PrimaryButton),
            done = Disc(Theme.SecondaryButton),
            BuildFace(),
            tick = Icon("Icon_Check", Theme.SmallIcon).CenteredAt(Anchor.TopRight, -Theme.TightGap, -Theme.TightGap).Hidden(),
            _cinematicImage = Icon("Icon_Cinematic", Theme.SmallIcon).Named("Cinematic").CenteredAt(Anchor.TopLeft, Theme.Line, -Theme.TightGap).Hidden(),
            sparks).Sized(Diameter);

        // The lasting states are named after the enum's values, because SetState uses the value's
        // name as the trigger. Renaming one side alone would break the switch.
        _animator = Node.Animate()
            .State(nameof(State.NotCompleted), new Clip().Active(ahead, true))
            .State(nameof(State.Completed), new Clip().Active(done, true).Active(tick, true))
            .State(nameof(State.CurrentLevel), Lit().Scale(ring, (0, 1), (1.4f, 1.9f, Ease.Out)).Alpha(ring, (0, 1), (1.4f, 0)).Looping())
            .State(ANIM_PARAM_ENTRANCE_CURRENT_LEVEL, Lit().With(Motions.Bump(body)).Event(0, () => Burst("Sfx_Unlock")), then: nameof(State.CurrentLevel))
            .State(ANIM_PARAM_ENTRANCE_COMPLETE, Completion(), then: nameof(State.Completed));
        return body;

        Node Disc(PanelStyle style) => Surface(style with { Radius = Round, LipHeight = Theme.Line, Shine = 0 }).Stretched().Hidden();

        Clip Lit() => new Clip().Active(here, true).Active(halo, true);

        // The line starts to fill once the strip has stopped, because it aims at where the nodes then stand.
        Clip Completion() => new Clip()
            .Active(here, (0, true), (0.6f, false)).Active(done, (0, false), (0.6f, true))
            .Active(tick, true).With(Motions.Slam(tick), at: 0.45f).With(Motions.Bump(body), at: 0.6f)
            .Event(0.6f, () => Burst("Sfx_Stamp"))
            .Event(1, OnStartScrollingAnimationEvent)
            .Event(1.55f, OnStartFillingAnimationEvent);

        // Fired by clip events: at the start when a level is unlocked, and at 0.6 seconds on
        // completion, just as the discs change over.
        void Burst(string sound)
        {
            sparks.Play();
            Sounds.Play(sound);
        }
    }
}
