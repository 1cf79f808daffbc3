/*
 * Lays out a row for one source of resources and passes its button's press to whatever action Init
 * was last given.
 */
namespace Kelvast.Menu;

/// <summary>One place where resources can be earned, with a button that goes there.</summary>
public sealed class ResourceAcquisitionCell(ResourceAcquisitionCell.Type cellType, string icon) : CommonUIBehaviour
{
    /// <summary>
    /// Null until Init is called, and a press then does nothing.
    /// </summary>
    private Action? _onButtonClicked;

    public enum Type { Market, Shop, SimulationRoom, Sagamap }

    public Type cellType { get; } = cellType;

    public void Init(Action? action) => _onButtonClicked = action;

    public void ButtonClicked() => _onButtonClicked?.Invoke();

    /// <summary>
    /// Text keys and the node name are built from the enum member: Market gives
    /// "Acquisition_Market" and "Acquisition_Market_Hint".
    /// </summary>
    protected override Node Build() =>
        Row(Theme.Gap,
            Icon(icon, Theme.ControlHeight),
            Column(0, Figure($"Acquisition_{cellType}"), Caption($"Acquisition_{cellType}_Hint")).Aligned(Anchor.Left).Growing(),
            Button.Secondary("Acquisition_Go", ButtonClicked).Small().Named("GoButton"))
        .Padded(Theme.Gap).On(Theme.Card).Named($"Source_{cellType}");
}
