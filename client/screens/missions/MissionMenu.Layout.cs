/*
 * Lays out the mission board, with the missions above, the assignment board and the refresh
 * controls below them, and the popups hidden until the navigator shows them.
 */
namespace Kelvast.Menu;

public sealed partial class MissionMenu
{
    private readonly MissionsPanel missionsPanel = new();
    private readonly AssignmentBoardPanel assignmentBoardPanel = new();
    private readonly DeployMissionPopup deployMissionPopup = new();

    private readonly CommonButton _forceRefreshButton =
        new CommonButton(Button.Styled(Theme.SecondaryButton, null, Icon("Icon_Refresh", Theme.SmallIcon), Heading("Mission_Refresh")).Small())
            .Named("RefreshButton");

    /// <summary>
    /// Created on first use and then kept, because Init registers the same popups that Build places
    /// on the page. The deploy popup has its own field as well, since AssignHero updates it
    /// directly.
    /// </summary>
    private MenuSection[] POPUPS => field ??=
        [new MissionHeroesPopup(), deployMissionPopup, new AssignmentBoardUpgradePopup(), new RewardPopupPanel(), new MissionRefreshPopup()];

    protected override Node Build() =>
        Page("Backdrop_Office", "Mission_Title",
            Column(Theme.Gap,
                missionsPanel.Filling().Growing(),
                Row(Theme.Gap,
                        assignmentBoardPanel.Growing(),
                        Row(Theme.Gap, missionsPanel.Countdown, _forceRefreshButton).Padded(Theme.WideGap, Theme.Gap).On(Theme.Glass))
                    .Stretching().Wide(Theme.PageWidth)),
            [.. POPUPS.Select(popup => popup.Hidden().Node)]);
}
