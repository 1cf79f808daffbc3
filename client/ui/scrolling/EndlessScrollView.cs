namespace Kelvast.UI;

/// <summary>Makes a scroll view a list of any length: it holds the views in sight and one spare at each end, and pools the rest.</summary>
public sealed class EndlessScrollView
{
    public EndlessScrollView(IScrollView scrollView, IScrollItemDataSource itemDataSource, IScrollItemViewPool itemViewPool)
    {
        (this.scrollView, this.itemDataSource, this.itemViewPool) = (scrollView, itemDataSource, itemViewPool);
        scrollView.OnScrollValueChanged += OnScrollValueChanged;
    }

    public IScrollView scrollView { get; }

    public IScrollItemDataSource itemDataSource { get; }

    public IScrollItemViewPool itemViewPool { get; }

    /// <summary>Adds the items of a range, both ends included, and waits until they have filled themselves.</summary>
    public async Task InitializeItems(int startIndex, int lastIndex, CancellationToken cancellationToken = default)
    {
        List<Task> fills = [];
        for (var index = startIndex; index <= lastIndex; index++)
        {
            if (await itemDataSource.GetItemAsync(index) is { } data && Add(data, cancellationToken) is { } fill)
                fills.Add(fill);
        }

        await Task.WhenAll(fills);
    }

    public void OnScrollValueChanged()
    {
        while (scrollView.FirstItemIndex > 0 && scrollView.InvisibleItemCountAtStart < 1)
        {
            if (!AddItemView(scrollView.FirstItemIndex - 1))
                break;
        }

        while (scrollView.InvisibleItemCountAtStart > 1)
            RemoveItemView(scrollView.FirstItemIndex);

        while (scrollView.LastItemIndex < itemDataSource.ItemCount - 1 && scrollView.InvisibleItemCountAtEnd < 1)
        {
            if (!AddItemView(scrollView.LastItemIndex + 1))
                break;
        }

        while (scrollView.InvisibleItemCountAtEnd > 1)
            RemoveItemView(scrollView.LastItemIndex);
    }

    /// <summary>False when the item is not ready.</summary>
    public bool AddItemView(int index) => itemDataSource.GetItem(index) is { } data && AddItemView(data);

    /// <summary>Scrolling never waits: the view fills itself once it is in the list.</summary>
    public bool AddItemView(IScrollItemData itemData)
    {
        var fill = Add(itemData, CancellationToken.None);
        fill?.Forget();
        return fill is not null;
    }

    public void RemoveItemView(int index)
    {
        if (scrollView.RemoveItem(index) is { } view)
            itemViewPool.PoolItemView(view);
    }

    private Task? Add(IScrollItemData data, CancellationToken cancellationToken)
    {
        if (itemViewPool.GetItemView(data) is not { } view)
            return null;

        var fill = view.InitializeItem(data, cancellationToken);
        scrollView.AddItem(view);
        return fill;
    }
}
