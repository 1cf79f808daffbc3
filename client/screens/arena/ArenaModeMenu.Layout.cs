/*
 * Builds the arena page's node tree, which the rest of the class drives. The constructor prepares
 * the challenge button's two faces, and Build then places them in the side panel and adds three
 * hidden popups. The button and the challenge popup share _challenging, so either can show its
 * wait on the same note.
 */
namespace Kelvast.Menu.ArenaMode;

public sealed partial class ArenaModeMenu
{
    private const float SideWidth = 600;
    private const float CupSize = 300;

    /// <summary>
    /// UpdateLeaderBoard sets the time left, and OnAfterShow starts the countdown.
    /// </summary>
    private readonly TimerText _timerText = new(Heading().Colored(Theme.Gold));

    public ArenaModeLeaderBoardView leaderBoardView { get; } = new();

    public ArenaModeChallengeButton challengeButton { get; } = new();

    private readonly WaitNote _challenging;
    private readonly Node _challengeContent;

    public ArenaModeMenu()
    {
        // Must come before the note, which takes this node as InPlaceOf; the other way round it
        // would receive null.
        _challengeContent = Column(Theme.Line, Title("ArenaMode_Challenge"), challengeButton);
        _challenging = new("ArenaMode_Challenging") { InPlaceOf = _challengeContent };
    }

    /// <summary>
    /// Init looks the popups up among the children by POPUP_TYPES, so a type listed there needs its
    /// node here.
    /// </summary>
    protected override Node Build() =>
        Page("Backdrop_Arena", "Building_ArenaMode",
            Row(Theme.WideGap, leaderBoardView.Growing().Filling(), SidePanel().Wide(SideWidth).Filling()),
            new ArenaModeChallengePopupMenu { Asking = _challenging }.Hidden(),
            new ArenaModeRewardsPopupMenu().Hidden(),
            new ArenaModeHistoryPopupMenu().Hidden());

    private Node SidePanel() =>
        Column(Theme.Gap,
            Stack(Rays(Theme.Gold, 2 * CupSize), Icon("Icon_Trophy", CupSize).Node.Playing(Motions.Bob)).Growing(),
            Column(Caption("ArenaMode_SeasonEnds"), Row(Icon("Icon_Clock", Theme.SmallIcon), _timerText.Named("SeasonTimer")))
                .Padded(Theme.WideGap, Theme.Gap).On(Theme.Glass).Filling(),
            Row(Theme.WideGap,
                Button.Shortcut("Icon_Shield", "ArenaMode_Defense", OnSetDefenseFormationButtonClick).Named("DefenseButton"),
                Button.Shortcut("Icon_Gift", "ArenaMode_Rewards", OpenRewardsPopup).Named("RewardsButton"),
                Button.Shortcut("Icon_Book", "ArenaMode_History", OpenBattleHistoryPopup).Named("HistoryButton")),
            Button.Styled(Theme.PrimaryButton, OnChallengeButtonClick, Stack(_challengeContent, _challenging.Hidden()))
                .High(168).Filling().Named("ChallengeButton"));
}
