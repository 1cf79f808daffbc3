/*
 * Offers a tab for daily and one for weekly quests and reports the chosen type. A click and a call
 * from the quest screen both go through SelectType, which updates the tabs and then invokes the
 * action given to Init.
 */
namespace Kelvast.Menu;

/// <summary>The tabs of the quest screen. A kind of quest that is still locked has none.</summary>
public sealed class QuestFilter : CommonBehaviour
{
    private readonly QuestFilterButtonConfig[] _buttonConfigs = [Tab(QuestType.Daily, "Icon_Quest"), Tab(QuestType.Weekly, "Icon_Calendar")];
    private Action<QuestType>? _filterAction;

    public void Init(Action<QuestType> filterAction)
    {
        _filterAction = filterAction;
        foreach (var tab in _buttonConfigs)
            InitTab(tab).Forget();
    }

    public void SelectType(QuestType questType)
    {
        foreach (var (type, button) in _buttonConfigs)
        {
            var isChosen = type == questType;
            // A tab already in the wanted state only has its idle look set again; the others
            // change their selection.
            if (button.selected == isChosen)
                button.SetIdleState(isChosen);
            else
                button.selected = isChosen;
        }

        // Runs even if the tab was chosen already. The quest screen relies on this to fill its
        // panels when it opens.
        _filterAction?.Invoke(questType);
    }

    protected override Node Build() => Row([.. _buttonConfigs.Select(tab => tab.Button.Node)]);

    protected override void OnDisable()
    {
        // Clears the selection, so the next SelectType starts with no tab chosen.
        foreach (var tab in _buttonConfigs)
            tab.Button.selected = false;
    }

    private static QuestFilterButtonConfig Tab(QuestType type, string icon) =>
        new(type, new SelectableButton { Sprite = icon }.Named($"{type}Tab").With(tab => tab.textKey = $"Quest_Menu_Tab_{type}"));

    private async Task InitTab(QuestFilterButtonConfig tab)
    {
        tab.Button.onSelectionRequest = () => SelectType(tab.QuestType);
        // The tab's visibility is settled only when the unlock check returns.
        tab.Button.SetActive(await MetagameController.Instance.questController.IsQuestTypeUnlocked(tab.QuestType));
    }

    private sealed record QuestFilterButtonConfig(QuestType QuestType, SelectableButton Button);
}
