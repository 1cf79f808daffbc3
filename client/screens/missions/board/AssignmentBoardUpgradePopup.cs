/*
 * Gathers everything the comparison needs before the popup opens, and refuses to open if any of it
 * is missing. OnBeforeShow takes the callback from its data, fetches both boards and the costs,
 * then fills the summaries, the price text and the button. Confirming runs UpgradeBoard, which
 * hands the next level to the callback and closes the popup. OnAfterHide drops the callback and
 * the board again.
 */
namespace Kelvast.Menu;

/// <summary>Compares the mission board with its next level, and offers that for its price.</summary>
public sealed class AssignmentBoardUpgradePopup : MenuOverlay
{
    private const string UPGRADE_COST_HINT = "Mission_PopupInfo_UpgradeCostHint";
    private const string FurtherCostHint = "Mission_PopupInfo_FurtherCostHint";

    private readonly BoardSummary _currentSummary = new();
    private readonly BoardSummary _nextSummary = new();
    private readonly CustomText _upgradeWarningText = Paragraph().Named("UpgradeCosts");
    private readonly CostButton _costButton = new CostButton().Named("ConfirmButton");
    private BoardCatalog? _nextBoard;
    private Func<int, Task>? _upgradeBoard;

    private MissionComponent missionComponent => _metagameController.metagame.MissionComponent;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Fails for null data, data of another type and a missing callback alike.
        if (data is not BeforeShowData { upgradeBoard: { } upgradeBoard })
            return NavigationMethodResult.Fail;

        var level = missionComponent.state.assignmentBoardLevel;
        (_upgradeBoard, _nextBoard) = (upgradeBoard, await missionComponent.GetBoard(level + 1));
        // Costs are looked up by the level to be reached, not the one the player has.
        var costs = await missionComponent.GetBoardUpgradeCost(level + 1);
        if (costs is null)
            Logger.LogError($"{MissionController.LogTag} Couldn't fetch board upgrade costs");
        // Needs at least one cost: null and an empty list both fail the pattern. With three costs,
        // first goes on the button and further holds two, so the text gets three lines.
        if (costs is not [var first, .. var further] || _nextBoard is null || await missionComponent.GetBoard(level) is not { } currentBoard)
            return NavigationMethodResult.Fail;

        _currentSummary.Show(currentBoard);
        _nextSummary.Show(_nextBoard);

        // The button has room for one price, but the upgrade takes them all.
        _upgradeWarningText.Text =
            string.Join('\n', [first.InSentence(UPGRADE_COST_HINT), .. further.Select(cost => cost.InSentence(FurtherCostHint))]);
        _costButton.Init(LocalizationManager.GetString("Mission_Upgrade"), () => UpgradeBoard().Forget(), data: new CostButton.Data(first));
        return NavigationMethodResult.Success;
    }

    /// <summary>
    /// With both fields null, a confirmation that arrives after hiding makes no upgrade.
    /// </summary>
    public override Task<NavigationMethodResult> OnAfterHide()
    {
        (_nextBoard, _upgradeBoard) = (null, null);
        return base.OnAfterHide();
    }

    protected override Node Build() =>
        Popup("Mission_Upgrade_Title", Cancel,
            Column(Theme.Gap,
                Row(Theme.Gap,
                    Well(_currentSummary).Growing(),
                    Icon("Icon_ArrowRight", Theme.SmallControlHeight).Directional(),
                    Column(_nextSummary).Padded(Theme.Gap).On(Theme.LitCard).Growing()).Filling(),
                _upgradeWarningText,
                _costButton).Wide(Theme.WidePopupWidth));

    private async Task UpgradeBoard()
    {
        // The popup stays open until the upgrade has finished. The callback returns no verdict, so
        // it then closes whatever the outcome, unless an exception ends the method first.
        if (_upgradeBoard is not null && _nextBoard is not null)
            await _upgradeBoard(_nextBoard.level);
        Cancel();
    }

    private void Cancel() => Dismiss();

    public sealed record BeforeShowData(Func<int, Task>? upgradeBoard) : IBeforeShowData;
}
