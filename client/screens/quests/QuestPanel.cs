/*
 * Lists the open quests of one type and shows the time that is left. Show clears the rows, creates
 * all new ones in their hidden state, and then lets them enter one after another. The claim and
 * navigate actions from Init are passed on to the rows, so Init has to come before Show. The rows
 * are tracked in _items, which also decides whether the "all done" notice is visible.
 */
namespace Kelvast.Menu;

/// <summary>The unclaimed quests of one kind, the most advanced first, and the time until they are renewed.</summary>
public sealed partial class QuestPanel : CommonBehaviour
{
    private const string Quest_Menu_Timer_Title = "Quest_Menu_Timer_Title";
    private const float QuestInstantiationDelay = 0.05f;

    private readonly List<QuestViewItem> _items = [];
    private Func<Quest, Task> _claimQuest = null!;
    private Func<Quest, Task> _navigate = null!;
    private QuestType _currentQuestType;

    public void Init(Func<Quest, Task> claimQuest, Func<Quest, Task> navigate) => (_claimQuest, _navigate) = (claimQuest, navigate);

    /// <summary>Ends when the last quest has entered.</summary>
    public Task Show(QuestType questType)
    {
        _currentQuestType = questType;
        return ResetPanel();
    }

    public void UpdateTimer(TimeSpan remaining)
    {
        var title = LocalizationManager.GetString(Quest_Menu_Timer_Title);
        // Days are shown only for the weekly countdown.
        var time = $"<color=green>{remaining.ToClock(withDays: _currentQuestType == QuestType.Weekly)}</color>";
        _remainingTimeText.Text = LocalizationManager.IsRTL ? $"{time} {title}" : $"{title} {time}";
    }

    public void RemoveItem(QuestViewItem item)
    {
        // Remove returns false for a row that is no longer listed, so its node is not destroyed a
        // second time.
        if (_items.Remove(item))
            item.Node.Destroy();
        _allDone.SetActive(_items.Count == 0);
    }

    public QuestViewItem? GetQuestViewItem(int questIndex) => _items.Find(item => item.questIndex == questIndex);

    /// <param name="target">1 is the top.</param>
    public void ScrollTo(float target, bool instant) => _scrollView.ScrollTo((1 - target) * _scrollView.MaxPosition, glide: !instant);

    private async Task ResetPanel()
    {
        ScrollTo(1, instant: true);
        // Removing from the end keeps the loop clear of the shifting that removal causes in a
        // list.
        while (_items is [.., var last])
            RemoveItem(last);

        // The cast keeps the fraction: 3 of 4 steps gives 0.75 and comes before 1 of 2 with 0.5,
        // where whole numbers would make both 0. Equal progress is ordered by points, highest
        // first.
        var quests = MetagameController.Instance.Player.questState.quests
            .Where(quest => quest.questType == _currentQuestType && !quest.claimed)
            .OrderByDescending(quest => (float)quest.currentStep / quest.steps)
            .ThenByDescending(quest => quest.points);
        foreach (var quest in quests)
        {
            var item = _questItemRoot.AddChild(new QuestViewItem().Named($"Quest_{quest.questID}"));
            item.Init(quest, _claimQuest, _navigate);
            _items.Add(item);
        }

        _allDone.SetActive(_items.Count == 0);
        if (_items.Count == 0)
            Logger.Log("No quests with the specified type to show", SharedLogLevel.Debug);

        // Each is asked when its turn comes: it may have been claimed or replaced by then.
        foreach (var item in _items.ToList().Where(item => item.IsAlive))
        {
            item.Enter();
            await Game.Delay(TimeSpan.FromSeconds(QuestInstantiationDelay));
        }
    }
}
