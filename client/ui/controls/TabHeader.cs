namespace Kelvast.UI;

/// <summary>A row of tabs. A press only tells the owner, who then sets <see cref="selectedTabIndex"/>.</summary>
/// <param name="tabTemplate">Makes a tab; a plain <see cref="SelectableButton"/> by default.</param>
public class TabHeader(Func<SelectableButton>? tabTemplate = null, Axis axis = Axis.Horizontal) : SingleInitBehaviour
{
    public Action<object?>? onTabSelectedAction;

    private readonly Node tabsLayout = (axis == Axis.Horizontal ? Row(0) : Column(0)).Stretching();
    private readonly List<SelectableButton> _tabs = [];
    private int _selectedTabIndex = -1;

    /// <summary>Their nodes are named "Tab_0", "Tab_1" and so on.</summary>
    public IReadOnlyList<SelectableButton> Tabs => _tabs;

    /// <summary>-1 for none.</summary>
    public int selectedTabIndex
    {
        get => _selectedTabIndex;
        set
        {
            _selectedTabIndex = value;
            ResetTabsState();
        }
    }

    public void Init(IEnumerable<TabData> groups)
    {
        Init();
        selectedTabIndex = -1;
        foreach (var group in groups)
            AddTab(group);
    }

    public void AddTab(TabData tabData)
    {
        if (_tabs.Count > 0)
            tabsLayout.AddChild(Space(Theme.TightGap).Named("Divider"));

        var tab = tabsLayout.AddChild(tabTemplate?.Invoke() ?? new SelectableButton()).Named($"Tab_{_tabs.Count}");
        tab.Init(tabData.Data);
        tab.textKey = tabData.TitleKey;
        tab.onSelectionRequest = () => onTabSelectedAction?.Invoke(tabData.Data);
        _tabs.Add(tab);
    }

    /// <summary>Selects without a transition.</summary>
    public void IdleSetSelectedTabIndex(int index)
    {
        _selectedTabIndex = index;
        for (var i = 0; i < _tabs.Count; i++)
            _tabs[i].SetIdleState(i == index);
    }

    public void ResetTabsState()
    {
        for (var i = 0; i < _tabs.Count; i++)
            _tabs[i].selected = i == _selectedTabIndex;
    }

    protected override Node Build() => tabsLayout;

    /// <param name="Data">Handed back when the player asks for the tab.</param>
    public sealed record TabData(string? TitleKey, object? Data);
}
