namespace Kelvast.Menu;

/// <summary>One day of the calendar. It remembers only its previous type, to tell a claim just made from an old one.</summary>
public sealed partial class DailyRewardCell(Vector2 size) : CommonBehaviour
{
    private const string DAY_TITLE_KEY = "DailyRewards_Day_Title";
    private const string CLAIMING_ANIMATOR_TRIGGER = "Claiming";

    private DailyCellType _lastType;
    private Content? _content;

    public enum DailyCellType { Locked, Cooldown, Claimable, Claimed }

    public async Task Init(Content content)
    {
        var isJustClaimed = (_lastType, content.Type) is (DailyCellType.Claimable, DailyCellType.Claimed);
        var hasNewRewards = _content?.Rewards != content.Rewards;
        (_content, _lastType) = (content, content.Type);
        Node.Name = $"Day_{content.Index}";
        _dayTitle.Text = $"{LocalizationManager.GetString(DAY_TITLE_KEY)} {content.Index + 1}";
        _claimButton.Node.SetActive(content is { Type: DailyCellType.Claimable, OnClaimClicked: not null });

        SetActiveSections(content.Type);
        var section = Array.Find(sections, section => section._type == content.Type)!;
        await section.Init(content.Rewards);
        PlayAnimation(isJustClaimed ? CLAIMING_ANIMATOR_TRIGGER : content.Type.ToString());
        SetSortOrder(isJustClaimed);
        if (content.Type == DailyCellType.Cooldown)
            section.SetTimer(content.OnTimerFinished, content.Timer);

        if (hasNewRewards)
            await _rewardsPanel.InitRewards(content.Rewards);
    }

    public void SetActiveSections(DailyCellType activeType)
    {
        foreach (var section in sections)
            section.SetActive(section._type == activeType);
    }

    /// <summary>Lifts the cell just above its page. It is let down after the claim, or it would show through the reward popup.</summary>
    public void SetSortOrder(bool isOverOthers)
    {
        CellCanvas.OverrideSorting = isOverOthers;
        if (GetComponentInParent<MenuSection>()?.RootCanvas is { } page)
            (CellCanvas.SortingLayer, CellCanvas.SortingOrder) = (page.SortingLayer, page.SortingOrder + 1);
    }

    public void PlayAnimation(string trigger) => _animator.SetTrigger(trigger);

    /// <param name="Timer">The time until the day can be claimed.</param>
    public sealed record Content(int Index, Reward[] Rewards, DailyCellType Type, TimeSpan Timer, Action? OnTimerFinished, Action? OnClaimClicked);
}
