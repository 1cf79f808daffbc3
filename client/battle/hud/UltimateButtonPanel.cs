/*
 * Creates the ultimate buttons for a battle and passes the HUD's calls on to them. InitBattle
 * fills the row, UpdateHUD refreshes it, FinishBattle freezes it and Clear empties it. InitBattle
 * adds to whatever is there, so Clear must come between two battles.
 */
namespace Kelvast.Battles;

/// <summary>The bar of ultimate buttons, one for each of the player's heroes.</summary>
public sealed class UltimateButtonPanel : CommonBehaviour
{
    private readonly Node heroBarPanelLayoutRoot = Row(Theme.Gap).Unmirrored();
    private readonly List<UltimateButton> _ultimateButtons = [];

    public IReadOnlyList<UltimateButton> ultimateButtons => _ultimateButtons;

    public Task InitBattle(BattleView battleView, HUD hud, IEnumerable<Unit> units)
    {
        SetActive(true);
        var loads = new List<Task>();
        foreach (var unit in units)
        {
            var button = heroBarPanelLayoutRoot.AddChild(new UltimateButton().Named($"UltimateButton_{unit.unitID}_{unit.entityIndex}"));
            _ultimateButtons.Add(button);
            // Not awaited here: the heads load side by side, and the returned task ends when the
            // last is done.
            loads.Add(button.Init(battleView, hud, unit));
        }

        Node.RebuildLayout();
        return Task.WhenAll(loads);
    }

    public void UpdateHUD() => _ultimateButtons.ForEach(button => button.UpdateHUD());

    public void FinishBattle() => _ultimateButtons.ForEach(button => button.FinishBattle());

    /// <summary>
    /// Empties the row and the list together, so that UpdateHUD cannot reach a destroyed button.
    /// </summary>
    public void Clear()
    {
        SetActive(false);
        heroBarPanelLayoutRoot.DestroyChildren();
        _ultimateButtons.Clear();
    }

    protected override Node Build() => heroBarPanelLayoutRoot.Playing(bar => Motions.SlideIn(bar, new Vector2(0, -200), delay: 0.5f));
}
