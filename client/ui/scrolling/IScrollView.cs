namespace Kelvast.UI;

/// <summary>A viewport over a window of item views, kept in the order of their item indexes.</summary>
public interface IScrollView
{
    event Action? OnScrollValueChanged;

    IReadOnlyList<IScrollItemView> Items { get; }

    /// <summary>-1 while the list is empty.</summary>
    int FirstItemIndex { get; }

    /// <inheritdoc cref="FirstItemIndex"/>
    int LastItemIndex { get; }

    int InvisibleItemCountAtStart { get; }

    int InvisibleItemCountAtEnd { get; }

    /// <summary>0 shows the left or bottom end, 1 the right or top end.</summary>
    Vector2 NormalizedPosition { get; set; }

    IScrollLayout ScrollLayout { get; }

    void RecalculateLayout();

    void AddItem(IScrollItemView item);

    /// <summary>Answers the view, for the caller to pool.</summary>
    IScrollItemView? RemoveItem(int itemIndex);

    /// <summary>Answers the views, for the caller to pool, and drops the subscribers of <see cref="OnScrollValueChanged"/>.</summary>
    List<IScrollItemView> Clear();

    bool IsItemVisible(IScrollItemView itemView);

    List<IScrollItemView> GetVisibleItems();
}
