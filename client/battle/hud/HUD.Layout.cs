/*
 * Builds the HUD's node tree and the animations that the other half of the class sets off. Build
 * places the panels and keeps hold of the clock and the fight call, which Reset hides and
 * InitBattle shows. Clock also sets up the animator whose triggers UpdateClock fires during the
 * last seconds, so Build has to run before any of these.
 */
namespace Kelvast.Battles;

public sealed partial class HUD
{
    private readonly CustomText battleTimerText = Title().Named("BattleTimerText");
    private Node battleTimer = null!;
    private Animator _battleTimerAnimator = null!;
    private Node _fightCall = null!;

    public UltimateButtonPanel heroBar { get; } = new();

    public HUDPowerRatingPanel powerRatingPanel { get; } = new();

    public HUDToggleButton autoSpecialToggle { get; } = new("Icon_Auto", "Battle_Auto");

    public HUDToggleButton fastForwardToggle { get; } = new("Icon_Fast", "Battle_Fast");

    public ScreenFadingMessage screenFadingMessage { get; } = new();

    public DescriptionSpeechBubble descriptionBubble { get; } = new();

    /// <summary>
    /// The clock and the rating panel share the top anchor, and the clock covers the panel's
    /// centre.
    /// </summary>
    protected override Node Build() => Group(
        powerRatingPanel.At(Anchor.Top, 0, -Theme.Gap),
        battleTimer = Clock().At(Anchor.Top, 0, -Theme.TightGap),
        Row(autoSpecialToggle.Named("AutoSpecialToggle"), fastForwardToggle.Named("FastForwardToggle")).Unmirrored()
            .At(Anchor.TopLeft, Theme.Edge, -Theme.Gap),
        Button.WithIcon("Icon_Pause", OnPauseButtonClick).Named("PauseButton").At(Anchor.TopRight, -Theme.Edge, -Theme.Gap),
        heroBar.At(Anchor.Bottom, 0, Theme.TightGap),
        _fightCall = FightCall(),
        screenFadingMessage.CenteredAt(Anchor.Center),
        descriptionBubble.Hidden());

    /// <summary>Lands as the two sides finish running in.</summary>
    private static Node FightCall()
    {
        // Every key below is counted from this moment, so a change to the walk-in moves the
        // picture and the sound together.
        const float Lands = BattleView.WalkInSeconds - 0.7f;
        // Alpha stays 0 until Lands, is full 0.08 seconds later, holds until 0.8 and is gone at 1.
        // The scale meanwhile drops from 2.6 to 0.94 and settles at 1, with the sound at 0.1.
        return Stack(Glow(Theme.Gold.WithAlpha(0.6f), 760), Headline("Battle_FightCall").Scaled(1.7f))
            .Rotated(4).CenteredAt(Anchor.Center, 0, 220).Playing(call => new Clip()
                .Alpha(call, (0, 0), (Lands, 0), (Lands + 0.08f, 1), (Lands + 0.8f, 1), (Lands + 1, 0))
                .Scale(call, (Lands, 2.6f), (Lands + 0.16f, 0.94f, Ease.In), (Lands + 0.3f, 1, Ease.Out),
                    (Lands + 0.8f, 1.05f), (Lands + 1, 1.5f, Ease.In))
                .Event(Lands + 0.1f, () => Sounds.Play("Sfx_BattleStart")));
    }

    private Node Clock()
    {
        // Takes exactly the width that the rating panel leaves free between the two sides.
        var clock = Stack(battleTimerText).Sized(HUDPowerRatingPanel.CentreWidth, 112).Padded(new Insets(0, 0, 0, Theme.TightGap))
            .On(Theme.Window).Named("BattleTimer");
        // The counter falls back to Idle after 1.1 seconds and can ring again. The time-up state
        // names no successor.
        _battleTimerAnimator = clock.Animate()
            .State("Idle")
            .State(ANIMATOR_TRIGGER_COUNTER, Alarm().Lasting(1.1f), then: "Idle", onEnter: () => Sounds.Play("Sfx_Timer"))
            .State(ANIMATOR_TRIGGER_TIMEUP, Alarm().With(Motions.Shake(clock)), onEnter: () => Sounds.Play("Sfx_TimeUp"));
        return clock;

        // Builds a new clip on each call, so the shake is added to the time-up alarm alone.
        Clip Alarm() => Motions.Bump(battleTimerText).Tint(battleTimerText, Theme.Bad);
    }
}
