/*
 * Init builds one row per option, and a press on a row runs SetSelectedOption, which passes
 * through ShowOption and then calls Listener. ShowOption alone redraws the header and folds the
 * list without reporting, so Init and outside code can set a choice silently. The header view and
 * the rows come from the same template.
 */
namespace Kelvast.UI;

/// <summary>A button that shows the current choice and unfolds the others, whose nodes are named "Option_0" and so on.</summary>
public sealed class CustomDropDown(Func<DropDownOptionView> optionViewTemplate) : CommonBehaviour
{
    private const float Width = 320;

    public Action<DropDownOption>? Listener;

    private readonly DropDownOptionView selectedOptionView = optionViewTemplate();
    private readonly Node optionsLayout = Column(0).Stretching();
    /// <summary>
    /// Null until Build runs, yet opening, closing and showing a choice all use it, so the node
    /// must be built before Init.
    /// </summary>
    private Node PanelView = null!;
    private DropDownOption[] _options = [];
    private int _selectedOptionIndex;

    public bool IsOpened => PanelView.ActiveSelf;

    public async Task Init(IEnumerable<DropDownOption> options, Action<DropDownOption>? listener)
    {
        _options = [.. options];
        optionsLayout.DestroyChildren();
        foreach (var (index, option) in _options.Index())
        {
            if (index > 0)
                optionsLayout.AddChild(Divider().Named("Divider"));
            var row = optionsLayout.AddChild(optionViewTemplate()).Named($"Option_{index}").High(Theme.SmallControlHeight);
            // The loop variable is new in each pass, so each row's action keeps its own index.
            await row.Init(option, () => SetSelectedOption(index));
        }

        await ShowOption(0);
        Listener = listener;
    }

    /// <summary>Shows a choice and reports it.</summary>
    public async void SetSelectedOption(int selectedIndex)
    {
        await ShowOption(selectedIndex);
        if (_options.Length > 0)
            Listener?.Invoke(_options[_selectedOptionIndex]);
    }

    /// <summary>Shows a choice, or the first if there is no such choice, and folds the list.</summary>
    public Task ShowOption(int index)
    {
        // With three options, -1 and 3 both become 0. An empty list gives 0 as well, so the index
        // is used only after a length check.
        _selectedOptionIndex = index >= 0 && index < _options.Length ? index : 0;
        Close();
        return _options.Length > 0 ? selectedOptionView.Init(_options[_selectedOptionIndex], null) : Task.CompletedTask;
    }

    public void TogglePanel() => PanelView.SetActive(!IsOpened);

    public void Open() => PanelView.SetActive(true);

    public void Close() => PanelView.SetActive(false);

    protected override Node Build()
    {
        // Anchored to the header's bottom edge with its pivot at the top, the panel hangs below
        // the header and takes its width.
        PanelView = Stack(optionsLayout).Padded(Theme.TightGap).On(Theme.LitCard).Named("Options")
            .And(new Canvas { OverrideSorting = true, SortingLayer = Layers.OverMenu }).And(new HitArea())
            .Between(Anchor.BottomLeft, Anchor.BottomRight).With(panel => panel.Pivot = Anchor.Top)
            .Playing(panel => Motions.SlideIn(panel, new Vector2(0, Theme.Gap))).Hidden();
        var header = Button.Styled(Theme.SecondaryButton, TogglePanel, selectedOptionView.Growing(), Icon("Icon_Down", Theme.BodySize));
        return header.Small().Wide(Width).Holding(PanelView);
    }
}
