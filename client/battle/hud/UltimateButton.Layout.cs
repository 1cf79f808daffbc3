/*
 * Builds one ultimate button's head, bars, glow and skull, and the animator that shows its
 * condition. The state property writes its number to ANIM_STATE_PARAM, and the rules set up here
 * turn that number into an animation. Build must have run before Init, because Init sets the state
 * and so needs the animator.
 */
namespace Kelvast.Battles;

public sealed partial class UltimateButton
{
    private const float Width = 152;
    private const float Lift = 22;

    private readonly Image _unitHeadImge = new();
    private readonly FillBar healthBarImage = Bar(Theme.Good);
    private readonly FillBar energyBarImage = Bar(Theme.Teal);

    public Animator animator { get; private set; } = null!;

    public Button specialAbilityButton { get; private set; } = null!;

    public Canvas canvas { get; } = new();

    protected override Node Build()
    {
        var aura = Stack(Rays(Theme.Gold, 340), Glow(Theme.Gold, 330)).Stretched().Hidden();
        var gold = Surface(Theme.LegendaryFrame).Stretched().Hidden();
        var skull = Icon("Icon_Skull", Theme.MediumIcon).CenteredAt(Anchor.Center).Hidden();
        var face = Surface(Theme.RareFrame).High(Width - 2 * Theme.TightGap).Filling()
            .Holding(gold, _unitHeadImge.Stretched(Theme.Line), skull);
        var card = Column(Theme.ThinLine, face, healthBarImage.Frame, energyBarImage.Frame)
            .Padded(Theme.TightGap).Wide(Width).On(Theme.Card);
        var lifted = Stack(aura, card);

        // Makes a new clip at each call, so that the three lit states can add their own movement
        // to the same aura and gold frame.
        Clip Lit() => new Clip().Active(aura, true).Active(gold, true);
        var fallen = Motions.Slam(skull).Active(skull, true).Greyed(card).Alpha(_unitHeadImge, 0.35f);
        // The number for charged leads to "Charging", not to "charged": the card rises from 0 to
        // 22 with a sound, and only then does the loop begin, swaying between 22 and 32.
        animator = Node.Animate()
            .State("notCharged", blend: 0.15f)
            .State("Charging", Lit().MoveY(lifted, (0, 0), (0.25f, Lift, Ease.OutBack)).With(Motions.Bump(lifted)), then: "charged",
                onEnter: () => Sounds.Play("Sfx_UltimateReady", volume: 0.7f))
            .State("charged", Lit().MoveY(lifted, (0, Lift), (0.45f, Lift + 10, Ease.InOutSine), (0.9f, Lift, Ease.InOutSine)).Looping())
            .State("ultimatePlaying", Lit().MoveY(lifted, Lift).Scale(lifted, (0, 0.9f), (0.2f, 1.12f, Ease.OutBack)))
            .State("dead", fallen, blend: 0.15f)
            .State("final", Motions.FadeOut(lifted))
            .When(ANIM_STATE_PARAM, (int)UltimateButtonState.notCharged, "notCharged")
            .When(ANIM_STATE_PARAM, (int)UltimateButtonState.charged, "Charging")
            .When(ANIM_STATE_PARAM, (int)UltimateButtonState.ultimatePlaying, "ultimatePlaying")
            .When(ANIM_STATE_PARAM, (int)UltimateButtonState.dead, "dead")
            .When(ANIM_STATE_PARAM, (int)UltimateButtonState.final, "final");

        specialAbilityButton = Button.Invisible(OnSpecialAbilityClicked);
        // Stays dead to presses until UpdateHUD finds the unit's special ready.
        specialAbilityButton.Interactable = false;
        Node.And(canvas);
        // The button sits beside the lifted stack, not in it, so the press area keeps its place
        // while the card moves.
        return Stack(lifted).And(specialAbilityButton);
    }

    private static FillBar Bar(Color color) => FillBar.Capsule(color, Width - 2 * Theme.TightGap, 22);
}
