namespace Kelvast.Engine;

public sealed partial class Node
{
    private bool _layoutDirty = true;
    private float _measuredFor = float.NaN;
    private Vector2 _measured;

    /// <summary>Without one, the width comes from a layout group, stretched anchors or the content, in that order.</summary>
    public float? FixedWidth { get; set => SetLayoutField(ref field, value); }

    public float? FixedHeight { get; set => SetLayoutField(ref field, value); }

    /// <summary>The least size that fitting to the content may give.</summary>
    public Vector2 MinSize { get; set => SetLayoutField(ref field, value); }

    /// <summary>The most width that fitting to the content may give.</summary>
    public float MaxWidth { get; set => SetLayoutField(ref field, value); } = float.PositiveInfinity;

    /// <summary>The node's share of the room left over along its row or column.</summary>
    public float Grow { get; set => SetLayoutField(ref field, value); }

    /// <summary>Fills its row's height or its column's width, whatever the group's alignment.</summary>
    public bool FillsCrossAxis { get; set => SetLayoutField(ref field, value); }

    /// <summary>Keeps its anchors inside a layout group, like a badge on a button.</summary>
    public bool IgnoresLayout { get; set => SetLayoutField(ref field, value); }

    /// <summary>True when the parent's layout group places this node.</summary>
    public bool IsLaidOut => ActiveSelf && !IgnoresLayout && Parent?.LayoutSource is ILayoutContainer container && container.Places(this);

    public void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
            (node._layoutDirty, node._measuredFor) = (true, float.NaN);
    }

    /// <summary>Settles now what would otherwise be laid out at the end of the frame, so that sizes can be read.</summary>
    public void RebuildLayout()
    {
        if (Parent is not null && ActiveSelf)
            Parent.RebuildLayout();
        else
            UpdateLayout();
    }

    /// <summary>The size the node wants, given at most <paramref name="maxWidth"/>.</summary>
    public Vector2 Measure(float maxWidth)
    {
        maxWidth = FixedWidth ?? MathF.Min(maxWidth, MaxWidth);
        if (maxWidth != _measuredFor)
        {
            var content = FixedWidth is null || FixedHeight is null ? LayoutSource?.Measure(maxWidth) ?? default : default;
            content = Vector2.Max(content with { X = MathF.Min(content.X, maxWidth) }, MinSize);
            (_measured, _measuredFor) = (new Vector2(FixedWidth ?? content.X, FixedHeight ?? content.Y), maxWidth);
        }

        return _measured;
    }

    /// <summary>For layout containers: gives the node a rectangle in its parent's space without fixing its size.</summary>
    public void Place(Box box)
    {
        Resize(box.Size);
        AnchoredPosition = box.Min + Pivot * box.Size - AnchorPoint;
    }

    internal void UpdateLayout()
    {
        if (!_layoutDirty)
            return;

        if (LayoutSource is not null && !IsLaidOut)
            FitContent();
        (LayoutSource as ILayoutContainer)?.Arrange();
        _layoutDirty = false;
        foreach (var child in _children)
        {
            if (child.ActiveSelf)
                child.UpdateLayout();
        }
    }

    private void FitContent()
    {
        var stretchesX = AnchorMin.X != AnchorMax.X;
        var stretchesY = AnchorMin.Y != AnchorMax.Y;
        if (stretchesX && stretchesY)
            return;

        var wanted = Measure(stretchesX ? _size.X : float.PositiveInfinity);
        Resize(new Vector2(stretchesX ? _size.X : wanted.X, stretchesY ? _size.Y : wanted.Y));
    }

    private void Resize(Vector2 size)
    {
        if (size == _size)
            return;

        _sizeDelta = size - AnchorSpan;
        RefreshRectangle();
    }

    private void SetLayoutField<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return;

        storage = value;
        InvalidateLayout();
    }
}
