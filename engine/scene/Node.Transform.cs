namespace Kelvast.Engine;

public sealed partial class Node
{
    private Matrix3x2 _worldMatrix;
    private float _worldZ;
    private bool _transformDirty = true;

    /// <summary>Where the pivot sits, measured from the point between the anchors. Layout groups write this.</summary>
    public Vector2 AnchoredPosition { get; set => SetTransformField(ref field, value); }

    /// <summary>An extra displacement that neither layout nor <see cref="LocalPosition"/> knows of: for animation.</summary>
    public Vector2 Offset { get; set => SetTransformField(ref field, value); }

    /// <summary>Depth relative to the parent; smaller is nearer.</summary>
    public float LocalZ { get; set => SetTransformField(ref field, value); }

    /// <summary>Degrees anticlockwise.</summary>
    public float LocalRotation { get; set => SetTransformField(ref field, value); }

    public Vector2 LocalScale { get; set => SetTransformField(ref field, value); } = Vector2.One;

    public Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, LocalZ);
        set => (AnchoredPosition, LocalZ) = (value.XY() - AnchorPoint, value.Z);
    }

    public Vector3 Position
    {
        get => new(WorldMatrix.Translation, _worldZ);
        set => LocalPosition = Parent is null
            ? new Vector3(value.XY() - Offset, value.Z)
            : new Vector3(Parent.ToLocal(value.XY()) - Offset, value.Z - Parent.Position.Z);
    }

    /// <summary>The world position on the plane; setting it keeps the depth.</summary>
    public Vector2 Position2D
    {
        get => WorldMatrix.Translation;
        set => AnchoredPosition = (Parent?.ToLocal(value) ?? value) - Offset - AnchorPoint;
    }

    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>The product of the scales down to this node.</summary>
    public Vector2 WorldScale
    {
        get => LocalScale * (Parent?.WorldScale ?? Vector2.One);
        set
        {
            var inherited = Parent?.WorldScale ?? Vector2.One;
            if (inherited.X != 0 && inherited.Y != 0)
                LocalScale = value / inherited;
        }
    }

    public ref readonly Matrix3x2 WorldMatrix
    {
        get
        {
            if (_transformDirty)
                ComputeTransform();
            return ref _worldMatrix;
        }
    }

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    /// <summary>The point in this node's space; its origin when the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(worldPoint, inverse) : default;

    private void ComputeTransform()
    {
        var local = Matrix3x2.CreateScale(LocalScale);
        if (LocalRotation != 0)
            local *= Matrix3x2.CreateRotation(float.DegreesToRadians(LocalRotation));
        local.Translation = AnchorPoint + AnchoredPosition + Offset;

        _worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
        _worldZ = LocalZ + (Parent?._worldZ ?? 0);
        _transformDirty = false;
    }

    private void SetTransformField<T>(ref T storage, T value) where T : IEquatable<T>
    {
        if (storage.Equals(value))
            return;

        storage = value;
        InvalidateTransform();
    }

    // A clean node always has clean ancestors, so a dirty one has nothing clean below it.
    private void InvalidateTransform()
    {
        if (_transformDirty)
            return;

        _transformDirty = true;
        foreach (var child in _children)
            child.InvalidateTransform();
    }
}
