namespace Kelvast.UI;

/// <summary>The rows of a list of any length.</summary>
public interface IScrollItemDataSource
{
    int ItemCount { get; }

    /// <summary>Null when the row is not ready.</summary>
    IScrollItemData? GetItem(int index);

    Task<IScrollItemData?> GetItemAsync(int index);

    Task LoadItems(int startIndex, int lastIndex);
}
