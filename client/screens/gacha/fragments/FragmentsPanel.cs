/*
 * Shows a popup with one row for each unit in the given dictionary, keeping its rows for reuse
 * between openings. ShowPanel needs Init to have supplied the menu. It fits the number of rows to
 * the data first, and only then awaits the full-set size and fills the rows together under one
 * token. ClosePanel cancels that operation and hides the popup.
 */
namespace Kelvast.Menu;

/// <summary>Lists the units of which the player holds fragments, and how far each set has come.</summary>
public sealed class FragmentsPanel : CommonBehaviour
{
    private const float ListHeight = 600;

    private readonly List<HeroFragmentsUI> _heroFragmentsUIs = [];
    private readonly Node _heroFragmentsLayoutRoot = Column().Stretching().Aligned(Anchor.Top);
    private readonly Node _empty = EmptyState("Summon_Gem", "Gacha_Fragments_Empty");
    private GachaMenu _gachaMenu = null!;

    public void Init(GachaMenu gachaMenu) => _gachaMenu = gachaMenu;

    public async Task ShowPanel(IReadOnlyDictionary<UnitID, int> heroFragments)
    {
        var token = BeginInitOperation();
        SetActive(true);
        _empty.SetActive(heroFragments.Count == 0);
        // Rows are added but not removed: going from three units to five creates two more, and
        // going back to three hides the last two below.
        while (_heroFragmentsUIs.Count < heroFragments.Count)
            _heroFragmentsUIs.Add(_heroFragmentsLayoutRoot.AddChild(new HeroFragmentsUI()));

        foreach (var row in _heroFragmentsUIs.Skip(heroFragments.Count))
            row.Hide();

        try
        {
            var fullSet = await _gachaMenu.GetMaxFragmentCount();
            // Zip stops at the shorter sequence, so the surplus rows hidden above are not filled.
            await Task.WhenAll(heroFragments.Zip(_heroFragmentsUIs, (held, row) => row.Show(held.Key, held.Value, fullSet, token)));
        }
        catch (OperationCanceledException)
        {
            Logger.Log("Fragments panel show operation canceled", SharedLogLevel.Debug);
        }
    }

    public void ClosePanel()
    {
        CancelPreviousInitOperation();
        SetActive(false);
    }

    protected override Node Build() => Popup("Gacha_Fragments", ClosePanel, Column(Scroll(_heroFragmentsLayoutRoot).High(ListHeight), _empty));
}
