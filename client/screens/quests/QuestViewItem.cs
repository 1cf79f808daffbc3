/*
 * Fills one row from its quest and offers either Go or Claim. Init writes the texts, the progress
 * and the starting state, and Enter then makes the row visible, so Init has to come first.
 */
namespace Kelvast.Menu;

/// <summary>One quest with its progress, and a button that either leads to its goal or claims it.</summary>
public sealed partial class QuestViewItem : CommonBehaviour
{
    private const string NOT_READY = "NotReady";
    private const string CLAIMABLE = "Claimable";
    private const string Entrance = "Entrance";

    private Quest? _quest;

    /// <summary>
    /// -1 stands for a row without a quest, as after Init with null.
    /// </summary>
    public int questIndex => _quest?.questIndex ?? -1;

    public void Init(Quest? quest, Func<Quest, Task> claimQuest, Func<Quest, Task> navigate)
    {
        if (quest is null)
        {
            Logger.LogError("Null quest was not expected");
            return;
        }

        _quest = quest;
        _goButton.Init(LocalizationManager.GetString("Quest_Menu_Button_Go"), () => navigate(quest).Forget(), isActive: !quest.performed);
        _claimButton.Init(LocalizationManager.GetString("Quest_Menu_Button_Claim"), () => claimQuest(quest).Forget(), isActive: quest.performed);
        _questPointText.Text = LocalizationManager.IsRTL ? $"{quest.points}x" : $"x{quest.points}";
        _questDesc.Text = LocalizationManager.GetQuestDescription(quest.questType, quest.questID);
        // Steps beyond the goal are cut off: 7 of 5 shows as 5 of 5. Math.Clamp throws if steps is
        // negative.
        _progressBar.Show(Math.Clamp(quest.currentStep, 0, quest.steps), quest.steps);
        Decorate(quest);
        _animator.SetTrigger(quest.performed ? CLAIMABLE : NOT_READY);
    }

    /// <summary>The row stays for as long as its points are flying.</summary>
    public void ShowClaimed() => _claimButton.SetInteractable(false);

    public void Enter() => _animator.SetTrigger(Entrance);
}
