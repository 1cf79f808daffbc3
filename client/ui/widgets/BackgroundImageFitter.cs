namespace Kelvast.UI;

/// <summary>Makes the image or sprite on its node cover the screen without distortion.</summary>
/// <param name="targetCamera">The camera that a sprite is fitted to; an image is fitted to its screen canvas.</param>
public sealed class BackgroundImageFitter(Camera? targetCamera = null, float planeDistance = 100) : Component
{
    public void Fit()
    {
        if (GetComponent<Image>() is { Sprite: { } picture } && GetComponentInParent<Canvas>() is { } canvas)
        {
            Node.AnchorMin = Node.AnchorMax = Anchor.Center;
            Node.Size = picture.Size * ScaleToCover(picture, canvas.Node.Size);
        }

        if (GetComponent<SpriteRenderer>() is { Sprite: { } sprite } && targetCamera is { VisibleBox: var view })
        {
            Node.LocalScale = new Vector2(ScaleToCover(sprite, view.Size));
            Node.Position = view.Position.WithZ(planeDistance);
        }
    }

    protected override void Awake() => Fit();

    private static float ScaleToCover(Sprite sprite, Vector2 area) => MathF.Max(area.X / sprite.Size.X, area.Y / sprite.Size.Y);
}
