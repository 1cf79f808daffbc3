/*
 * Shows the current board level, what the next one requires, and a button that leads to the
 * upgrade popup. Init wires the button; RefreshPanel reads the boards and keeps the next one in
 * _nextBoard. CanUpgradeAssignmentBoard works from that field, both for the look of the button and
 * for the click, so a refresh must follow each change of level.
 */
namespace Kelvast.Menu;

/// <summary>The level of the player's mission board, and the way to the next.</summary>
public sealed class AssignmentBoardPanel : CommonBehaviour
{
    private const string POPUP_INFO_NEXTBOARD_UPGRADABILITY = "Mission_PopupInfo_NextBoardUpgradablility";
    private const string Message_BoardUpgradeConditionNotMet = "Mission_Message_BoardUpgradeConditionNotMet";

    private readonly BoardSummary _summary = new();
    private readonly CustomText _boarUpgradabilityHintText = Caption().Wrapping().Named("UpgradeHint");
    private readonly Animator _boardUpgradeAnimator = new();
    private readonly CommonButton _upgradeButton = new CommonButton(
        Button.Styled(Theme.SecondaryButton, null, Icon("Icon_Upgrade", Theme.SmallIcon), Heading("Mission_Upgrade")).Small()).Named("UpgradeButton");

    private Func<Task> _showBoardUpgradePopup = null!;
    /// <summary>
    /// Null before the first refresh and when there is no board above the current one; in both
    /// cases an upgrade counts as impossible.
    /// </summary>
    private BoardCatalog? _nextBoard;

    private static MissionComponent missionComponent => MetagameController.Instance.metagame.MissionComponent;

    public void Init(Func<Task> showBoardUpgradePopup)
    {
        _showBoardUpgradePopup = showBoardUpgradePopup;
        _upgradeButton.Init("", () => ShowUpgradePopup().Forget());
    }

    public async Task RefreshPanel(bool upgraded)
    {
        var level = missionComponent.state.assignmentBoardLevel;
        if (await missionComponent.GetBoard(level) is { } currentBoard)
            _summary.Show(currentBoard);

        _nextBoard = await missionComponent.GetBoard(level + 1);
        _boarUpgradabilityHintText.Node.SetActive(_nextBoard is not null);
        // Both indices start at zero: province 2 and level 4 are shown as 3 and 5.
        if (_nextBoard?.requirement is { } required)
        {
            _boarUpgradabilityHintText.Text =
                string.Format(LocalizationManager.GetString(POPUP_INFO_NEXTBOARD_UPGRADABILITY), required.provinceIndex + 1, required.levelIndex + 1);
        }

        // Has to follow the assignment of _nextBoard, since the check reads it. The trigger names
        // must match the states given to the button in Build.
        _upgradeButton.animator!.SetTrigger(await CanUpgradeAssignmentBoard() ? "Active" : "Deactive");
        if (upgraded)
            _boardUpgradeAnimator.SetTrigger("Upgrade");
    }

    protected override Node Build()
    {
        var flash = Glow(Theme.Gold, Theme.PopupWidth).Faded(0);
        _upgradeButton.Node.Animate().State("Active").State("Deactive", new Clip().Greyed(_upgradeButton));
        // The flash is transparent at rest, jumps to full at the start of Upgrade and fades to
        // nothing by 1. The state then returns to Idle, ready for the next upgrade.
        Node.AddComponent(_boardUpgradeAnimator)
            .State("Idle")
            .State("Upgrade", Motions.Bump(_summary).Alpha(flash, (0, 1), (1, 0)), then: "Idle", onEnter: () => Sounds.Play("Sfx_Upgrade"));
        return Row(Theme.Gap, Stack(flash, _summary), Column(_boarUpgradabilityHintText).Growing(), _upgradeButton)
            .Padded(Theme.WideGap, Theme.Gap).On(Theme.Glass);
    }

    /// <summary>Only the campaign counts here; the price is for the popup to ask.</summary>
    private async Task<bool> CanUpgradeAssignmentBoard() =>
        _nextBoard is not null && await missionComponent.ReachedRequiredProgressForBoardUpgrade(_nextBoard.level);

    /// <summary>
    /// Asks again at the click and doesn't rely on the button's look, which dates from the last
    /// refresh. A refused player gets a message in place of the popup.
    /// </summary>
    private async Task ShowUpgradePopup()
    {
        if (await CanUpgradeAssignmentBoard())
            await _showBoardUpgradePopup();
        else
            RootNavigator.Instance.Tell(Message_BoardUpgradeConditionNotMet, isWarning: true);
    }
}
