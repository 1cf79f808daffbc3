namespace Kelvast.Engine;

public sealed partial class Node
{
    private Vector2 _size;
    private Vector2 _sizeDelta;

    /// <summary>With <see cref="AnchorMax"/>, the part of the parent's rectangle that this one follows, in fractions.</summary>
    public Vector2 AnchorMin { get; set => SetRectangleField(ref field, value); } = Anchor.Center;

    public Vector2 AnchorMax { get; set => SetRectangleField(ref field, value); } = Anchor.Center;

    /// <summary>The point of the rectangle that sits at the node's position, and about which it turns and scales.</summary>
    public Vector2 Pivot { get; set => SetRectangleField(ref field, value); } = Anchor.Center;

    /// <summary>How much larger than the span of its anchors the rectangle is.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetRectangleField(ref _sizeDelta, value);
    }

    /// <summary>The rectangle's size. Setting it fixes both sides, so layout no longer fits them to the content.</summary>
    public Vector2 Size
    {
        get => _size;
        set => (Width, Height) = (value.X, value.Y);
    }

    public float Width
    {
        get => _size.X;
        set => (FixedWidth, SizeDelta) = (value, _sizeDelta with { X = value - AnchorSpan.X });
    }

    public float Height
    {
        get => _size.Y;
        set => (FixedHeight, SizeDelta) = (value, _sizeDelta with { Y = value - AnchorSpan.Y });
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Box LocalBox => new((Anchor.Center - Pivot) * _size, _size);

    public Box WorldBox => LocalBox.Transform(WorldMatrix);

    private Vector2 AnchorSpan => Parent is null ? default : (AnchorMax - AnchorMin) * Parent._size;

    private Vector2 AnchorPoint =>
        Parent is null ? default : (AnchorMin + (AnchorMax - AnchorMin) * Pivot - Parent.Pivot) * Parent._size;

    private void SetRectangleField(ref Vector2 storage, Vector2 value)
    {
        if (storage == value)
            return;

        storage = value;
        RefreshRectangle();
        InvalidateLayout();
    }

    private void RefreshRectangle()
    {
        InvalidateTransform();
        var size = AnchorSpan + _sizeDelta;
        if (size == _size)
            return;

        _size = size;
        _layoutDirty = true;
        foreach (var child in _children)
            child.RefreshRectangle();
    }
}
