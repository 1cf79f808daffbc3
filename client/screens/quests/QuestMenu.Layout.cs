/*
 * Creates the four parts of the quest screen and stacks tabs, chest bar and quest list, with the
 * list taking the remaining height. The reward popup starts hidden and is opened by the inner
 * navigator.
 */
namespace Kelvast.Menu;

public sealed partial class QuestMenu
{
    private readonly QuestFilter questFilter = new();
    private readonly ChestPanel chestPanel = new();
    private readonly QuestPanel questPanel = new();
    private readonly RewardPopupPanel rewardsPopupPanel = new();

    protected override Node Build() =>
        Page("Backdrop_Heroes", "Quest_Menu_Title",
            Column(
                Row(questFilter, Spacer(), questPanel.Countdown).Wide(Theme.PageWidth),
                chestPanel.Wide(Theme.PageWidth),
                questPanel.Wide(Theme.PageWidth).Growing()),
            rewardsPopupPanel.Hidden());
}
