/*
 * Keeps at most one tab selected and passes its type to a callback that the owner supplies. The
 * first fill, a tab press and Reset all go through SelectType, so the highlight and the filtered
 * content change together.
 */
namespace Kelvast.Menu;

public enum InventoryItemType { None, All, Resources, Equipment }

/// <summary>The inventory's tabs.</summary>
public sealed class InventoryFilter : CommonBehaviour
{
    private readonly InventoryFilterButtonConfig[] _buttonConfigs =
    [
        Tab(InventoryItemType.All, "Icon_Bag"), Tab(InventoryItemType.Resources, "Icon_Gold"), Tab(InventoryItemType.Equipment, "Icon_Shield"),
    ];

    private Func<InventoryItemType, Task>? _filterAction;

    /// <summary>The tabs answer only once the first fill is over.</summary>
    public async Task Init(Func<InventoryItemType, Task> filterAction)
    {
        _filterAction = filterAction;
        await SelectType(InventoryItemType.All);
        foreach (var (itemType, button) in _buttonConfigs)
            button.onSelectionRequest = () => SelectType(itemType).Forget();
    }

    /// <summary>
    /// None matches no tab, so all are deselected; the callback still runs, and InventoryMenu
    /// answers None by emptying its list.
    /// </summary>
    public void Reset() => SelectType(InventoryItemType.None).Forget();

    protected override Node Build() => Column([.. _buttonConfigs.Select(config => config.Button.Node)]).Stretching();

    /// <summary>
    /// The enum name becomes part of the text key: Resources gives Inventory_Filter_Resources, so
    /// renaming a member changes the key looked up.
    /// </summary>
    private static InventoryFilterButtonConfig Tab(InventoryItemType itemType, string icon) =>
        new(itemType, new SelectableButton { Sprite = icon }.Named($"Tab_{itemType}").With(tab => tab.textKey = $"Inventory_Filter_{itemType}"));

    private Task SelectType(InventoryItemType itemType)
    {
        foreach (var config in _buttonConfigs)
            config.Button.selected = config.ItemType == itemType;
        return _filterAction?.Invoke(itemType) ?? Task.CompletedTask;
    }

    private sealed record InventoryFilterButtonConfig(InventoryItemType ItemType, SelectableButton Button);
}
