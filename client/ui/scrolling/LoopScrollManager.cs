namespace Kelvast.UI;

/// <summary>A cell of a recycling list, which asks its screen to fill it.</summary>
public interface IScrollableItem
{
    void RefreshItemContent(int indexInScroll);
}

/// <summary>A screen that fills the cells of a recycling list.</summary>
public interface IScrollableController
{
    Task SetupItem(IScrollableItem item, int index);
}

/// <summary>Knows, for each type of cell, the screen that registered for it last.</summary>
public sealed class LoopScrollManager : Singleton<LoopScrollManager>
{
    private readonly Dictionary<Type, IScrollableController> _controllers = [];

    /// <summary>A recycling list of cells that find their controller here.</summary>
    public static RecyclingList List<TCell>(Vector2 cellSize, Axis axis = Axis.Vertical) where TCell : Component, IScrollableItem, new() =>
        CellList<TCell>(cellSize, (cell, index) => cell.RefreshItemContent(index), axis);

    public void RegisterController(Type itemType, IScrollableController controller) => _controllers[itemType] = controller;

    public IScrollableController? GetController(Type itemType) => _controllers.GetValueOrDefault(itemType);

    /// <summary>Has a cell filled by the controller of its own type.</summary>
    public Task SetupItem(IScrollableItem item, int index) => GetController(item.GetType())?.SetupItem(item, index)
        ?? throw new InvalidOperationException($"No controller fills a {item.GetType().Name}.");
}
