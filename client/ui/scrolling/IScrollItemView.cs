namespace Kelvast.UI;

/// <summary>One row of a scroll view.</summary>
public interface IScrollItemView
{
    int ItemIndex { get; }

    IScrollItemData ItemData { get; set; }

    Task InitializeItem(IScrollItemData itemData, CancellationToken cancellationToken);

    void OnAfterVisible();

    void OnAfterHidden();
}

/// <summary>What one row shows.</summary>
public interface IScrollItemData
{
    /// <summary>The row's place in the whole list.</summary>
    int ItemIndex { get; }

    /// <summary>The type of view that shows it.</summary>
    Type ItemType { get; }
}
