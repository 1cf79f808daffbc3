namespace Kelvast.Menu;

public sealed partial class QuestPanel
{
    private readonly CustomText _remainingTimeText = Body().Named("QuestTimer");
    private readonly Node _questItemRoot = Grid(columns: 0, Theme.TightGap).Aligned(Anchor.Top).Named("Quests");
    private readonly Node _allDone = EmptyState("Icon_Trophy", "Quest_Menu_AllDone").Hidden();
    private ScrollArea _scrollView = null!;

    /// <summary>Not part of the panel's own layout: the screen puts it beside the tabs.</summary>
    public Node Countdown => field ??= Row(Icon("Icon_Clock", Theme.SmallIcon), _remainingTimeText).Padded(Theme.Gap, Theme.TightGap).On(Theme.Pill);

    protected override Node Build() => Sheet(_scrollView = Scroll(_questItemRoot).Growing(), _allDone);
}
