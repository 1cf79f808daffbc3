namespace Kelvast.UI;

/// <summary>Keeps an effect as large as a unit, and turns it round when the unit is mirrored.</summary>
public sealed class StretchBillboardParticleTransformResolver(Node? referenceTransform) : CommonBehaviour
{
    private float initialRotation;
    private float? _previousScale;

    protected override void Awake() => initialRotation = Node.Rotation;

    protected override void Update()
    {
        if (referenceTransform is not { IsAlive: true, WorldScale.X: var scale } || scale == _previousScale)
            return;

        // On the plane, half a turn about the upright axis is a mirror image.
        _previousScale = scale;
        Node.LocalScale = new Vector2(scale, MathF.Abs(scale));
        Node.Rotation = scale < 0 ? -initialRotation : initialRotation;
    }
}
