/*
 * Writes a board's level, mission count and ranks into three labelled texts. Show replaces all
 * three at each call, so one summary can be reused for another board.
 */
namespace Kelvast.Menu;

/// <summary>What one level of the mission board offers: its number, how many missions, and of which ranks.</summary>
public sealed class BoardSummary : CommonBehaviour
{
    private const string POPUP_INFO_MISSION_COUNT = "Mission_PopupInfo_MissionCount";
    private const string POPUP_INFO_MISSION_RANKS = "Mission_PopupInfo_MissionRank";

    private readonly CustomText _levelText = Heading().Colored(Theme.Gold).Named("BoardLevel");
    private readonly CustomText _missionsCountText = Body();
    private readonly CustomText _missionsRanksText = Body();

    public void Show(BoardCatalog board)
    {
        // Ranks and level are stored from zero and shown from one: ranks 2, 0 and 1 become "1 , 2
        // , 3", and level 0 reads 1. Sorting hides the order of the catalogue, but a repeated rank
        // would appear twice.
        var ranks = string.Join(" , ", board.ranks.Select(entry => entry.rank + 1).Order());
        _levelText.Text = $"{board.level + 1}";
        _missionsCountText.Text = $"{LocalizationManager.GetString(POPUP_INFO_MISSION_COUNT)} {board.missionCount}";
        _missionsRanksText.Text = $"{LocalizationManager.GetString(POPUP_INFO_MISSION_RANKS)} {ranks}";
    }

    protected override Node Build() =>
        Row(Theme.Gap,
            Icon("Icon_Mission", Theme.LargeIcon),
            Column(Theme.Line, Row(Figure("Mission_BoardLevel"), _levelText), _missionsCountText, _missionsRanksText).Aligned(Anchor.Left));
}
