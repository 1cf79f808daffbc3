namespace Kelvast.UI;

/// <summary>Keeps item views under its node in the order of their indexes, for the node's layout group to place.</summary>
/// <param name="isReversed">Puts the first index last: at the bottom of a column.</param>
public sealed class ScrollLayoutGroup(bool isReversed = false) : CommonBehaviour, IScrollLayout
{
    private readonly List<ScrollItemViewBehaviour> _items = [];

    public IReadOnlyList<IScrollItemView> Items => _items;

    public void AddScrollItemView(IScrollItemView view)
    {
        if (Attach(view))
            RebuildLayout();
    }

    /// <summary>
    /// Adds each view as <see cref="AddScrollItemView"/> does, and rebuilds once after the last: the same layout, without
    /// laying out the whole list again for every row of a long one.
    /// </summary>
    public void AddScrollItemViews(IEnumerable<IScrollItemView> views)
    {
        foreach (var view in views)
            Attach(view);
        RebuildLayout();
    }

    public void RemoveScrollItemView(int index)
    {
        if (_items.Find(item => item.IsAlive && item.ItemIndex == index) is { } found)
        {
            Detach(found);
            _items.Remove(found);
        }

        RebuildLayout();
    }

    public void Clear()
    {
        _items.ForEach(Detach);
        _items.Clear();
        RebuildLayout();
    }

    public void RebuildLayout()
    {
        _items.RemoveAll(item => !item.IsAlive);
        _items.Sort((a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
        if (!IsInOrder())
        {
            foreach (var item in _items)
                item.Node.SiblingIndex = isReversed ? 0 : int.MaxValue;
        }

        Node.RebuildLayout();
    }

    // Moving every view on every addition would make filling a long list take a time that grows with the cube of its length.
    private bool IsInOrder()
    {
        var children = Node.Children;
        var offset = isReversed ? 0 : children.Count - _items.Count;
        if (offset < 0)
            return false;

        for (var i = 0; i < _items.Count; i++)
        {
            if (children[offset + i] != _items[isReversed ? _items.Count - 1 - i : i].Node)
                return false;
        }

        return true;
    }

    private bool Attach(IScrollItemView view)
    {
        if (view is not ScrollItemViewBehaviour item)
        {
            Logger.LogError(
                "Adding scroll item to layout failed. ScrollLayoutGroup only supports item views that extends from ScrollItemViewBehaviour");
            return false;
        }

        _items.Add(item);
        item.Node.SetParent(Node);
        item.Node.LocalScale = Vector2.One;
        return true;
    }

    private static void Detach(ScrollItemViewBehaviour item) => item.Node.SetParent(null, keepWorldPosition: true);
}
