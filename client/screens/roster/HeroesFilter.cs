/*
 * Offers a class choice and reports it to one callback. A press goes through onSelectionRequest to
 * SelectClass, which stores the class, updates the buttons and then calls the action given to
 * Init. Marks come from outside through RefreshExclamationMark, and each button loads its own
 * class icon.
 */
namespace Kelvast.Menu;

/// <summary>A row of buttons, one for all heroes and one for each class, each with room for a badge.</summary>
public sealed class HeroesFilter : CommonBehaviour
{
    private readonly ClassButton[] _buttons =
    [
        new(UnitClass.None), new(UnitClass.Brawler), new(UnitClass.Gunman), new(UnitClass.Shield), new(UnitClass.Hitman), new(UnitClass.Support),
    ];

    private Action<UnitClass>? _filterAction;

    /// <summary><see cref="UnitClass.None"/> stands for all.</summary>
    public UnitClass SelectedClass { get; private set; }

    /// <summary>
    /// Connects the buttons without selecting anything, so the owner calls SelectClass afterwards
    /// to set a first choice and run the action.
    /// </summary>
    public void Init(Action<UnitClass> filterAction)
    {
        _filterAction = filterAction;
        foreach (var button in _buttons)
            button.onSelectionRequest = () => SelectClass(button.UnitClass, idle: false);
    }

    /// <param name="idle">True changes the buttons without a transition.</param>
    public void SelectClass(UnitClass unitClass, bool idle)
    {
        SelectedClass = unitClass;
        // Setting every button, not just the pressed one, clears the earlier choice: for Gunman,
        // that button gets true and the other five get false.
        foreach (var button in _buttons)
        {
            if (idle)
                button.SetIdleState(button.UnitClass == unitClass);
            else
                button.selected = button.UnitClass == unitClass;
        }

        // Runs for an idle selection too, and also when the class was already selected, so it can
        // serve to apply the filter anew.
        _filterAction?.Invoke(unitClass);
    }

    public void RefreshExclamationMark(IReadOnlyDictionary<UnitClass, bool> marks)
    {
        // A class missing from the dictionary counts as false, so its mark is switched off.
        foreach (var button in _buttons)
            button.ActivateExclamationMark(marks.GetValueOrDefault(button.UnitClass));
    }

    protected override Node Build() => Row(Theme.Line, [.. _buttons.Select(button => button.Named($"Filter_{button.UnitClass}").Node)]);

    private sealed class ClassButton(UnitClass unitClass) : SelectableButton
    {
        private const float Side = Theme.SmallControlHeight + Theme.ThinLine;

        /// <summary>
        /// BuildLook adds an icon each time it runs, and it takes the selected state as an
        /// argument; keeping them all lets ShowIcon update every look.
        /// </summary>
        private readonly List<Image> _icons = [];

        public UnitClass UnitClass => unitClass;

        protected override Node BuildLook(bool isSelected)
        {
            var icon = Icon("Icon_Heroes");
            _icons.Add(icon);
            return Row(icon).Padded(new Insets(0, 0, 0, Theme.TightGap)).AtLeast(Side, Side).On(isSelected ? Theme.SecondaryButton : Theme.QuietButton);
        }

        protected override void Awake()
        {
            // The button for all heroes has no class icon to load and keeps Icon_Heroes.
            if (unitClass != UnitClass.None)
                LoadIcon().Forget();
        }

        private async Task LoadIcon()
        {
            // ShowIcon is passed along for a sprite that arrives later, and is also called below
            // with the immediate result.
            var sprite = await AssetManager.Instance.LoadOrShowLater(this, () => AssetProvider.Instance.GetUnitClassIcon(unitClass), ShowIcon);
            ShowIcon(sprite);
        }

        private void ShowIcon(Sprite? sprite) => _icons.ForEach(icon => icon.Sprite = sprite);
    }
}
