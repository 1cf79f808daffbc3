/*
 * Lays out the floor panel and builds the state machine behind its look. Three resting states show
 * the start button, the lock or the cleared mark, and two transitions play the move into Completed
 * and Current. Events on those transitions call the panel's handlers, so the timing of the guards'
 * fades and of the completion callback is set here.
 */
namespace Kelvast.Menu;

public sealed partial class TowerModeStagePanel
{
    private const float Width = 1680;
    private const float Height = 400;
    private const float InfoWidth = 492;
    private const float PillarWidth = 72;

    private readonly TowerModeStagePanelInfoSection infoSection = new();
    private readonly TowerModeStagePanelEnvironmentSection environmentSection = new();
    private Animator _animator = null!;

    protected override Node Build()
    {
        // These three share one place on the sign and start hidden. The animator's clips decide
        // which of them is active.
        var start = Button.Primary("TowerMode_Start", () => OnStartBattleButtonClick().Forget()).Named("StartButton").Stretched().Hidden();
        var locked = Row(Icon("Icon_Lock", Theme.SmallIcon), Caption("TowerMode_Locked")).Named("Locked").Hidden();
        var cleared = Row(Icon("Icon_Check"), Heading("TowerMode_Cleared").Colored(Theme.Good)).Named("Cleared").Hidden();
        var sign = Column(infoSection, Stack(start, locked, cleared).High(Theme.ControlHeight)).Stretching().Padded(Theme.Gap, Theme.Gap - Theme.Line);
        var dark = Surface(Theme.Dim).Stretched(new Insets(Theme.TightGap, 0)).Faded(0);
        var flash = Surface(new PanelStyle(Theme.Good)).Stretched(new Insets(Theme.TightGap, 0)).Faded(0);

        // Shared by the transitions and the resting states, so the dimming does not jump at the
        // hand-over: the completing clip ends at 0.35, where "Completed" holds it.
        const float Locked = 0.5f, Cleared = 0.35f;
        // The guards start to fade at 0.3, before the stamp's sound at 0.5 and the flash's peak at
        // 0.53. Completion is reported at 1.3, once the dimming has ended at 1.1.
        var complete = new Clip()
            .Active(cleared, true).With(Motions.Slam(cleared, delay: 0.35f))
            .Alpha(flash, (0.45f, 0), (0.53f, 0.5f), (1, 0))
            .Alpha(dark, (0.6f, 0), (1.1f, Cleared))
            .Event(0.3f, OnFadeoutEnemiesAnimationEvent)
            .Event(0.5f, () => Sounds.Play("Sfx_Stamp"))
            .Event(1.3f, OnCompleteAnimationEvent);
        // Starts from the dimming of "Future". The button becomes active only at 0.8, after the
        // room is fully lit at 0.7.
        var goToCurrent = new Clip()
            .Active(locked, true).With(Motions.FadeOut(locked, delay: 0.4f))
            .Alpha(dark, (0.3f, Locked), (0.7f, 0))
            .Active(start, (0, false), (0.8f, true)).With(Motions.PopIn(start, delay: 0.8f))
            .Event(0.5f, () => Sounds.Play("Sfx_Unlock"))
            .Event(0.7f, OnFadeInEnemiesAnimationEvent);

        // The integer rules cover Current (1) and Future (2). SetStageState caps its value at 2,
        // so Next (3) rests in "Future" and needs no rule here.
        _animator = Node.Animate()
            .State("Completed", new Clip().Active(cleared, true).Alpha(dark, Cleared))
            .State("Current", new Clip().Active(start, true))
            .State("Future", new Clip().Active(locked, true).Alpha(dark, Locked))
            .State(CompleteTrigger, complete, then: "Completed")
            .State(GoToCurrentTrigger, goToCurrent, then: "Current")
            .When(StateParameter, (int)TowerModeStageState.Current, "Current")
            .When(StateParameter, (int)TowerModeStageState.Future, "Future");

        sign.On(Theme.Glass).Wide(InfoWidth).At(Anchor.Right, -PillarWidth, Theme.TightGap);
        return Stack(Group(environmentSection.Stretched(), dark, flash, sign).Sized(Width, Height));
    }
}
