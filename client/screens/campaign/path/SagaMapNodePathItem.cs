namespace Kelvast.Menu;

/// <summary>Anything that stands on the level path.</summary>
public abstract class SagaMapNodePathItem : CommonBehaviour
{
    private Vector2 _originalLocalScale;

    public int provinceIndex { get; private set; }

    /// <summary>How far along the path it stands, before perspective.</summary>
    public float RelativePathPosition { get; private set; }

    /// <summary>Where perspective has put it.</summary>
    public float relativeRealPosition => Node.AnchoredPosition.X;

    public void Place(float localX, float scale) =>
        (Node.AnchoredPosition, Node.LocalScale) = (Node.AnchoredPosition with { X = localX }, _originalLocalScale * scale);

    protected void Init(int provinceIndex, float relativePosition) =>
        (this.provinceIndex, RelativePathPosition, _originalLocalScale) = (provinceIndex, relativePosition, Node.LocalScale);
}
