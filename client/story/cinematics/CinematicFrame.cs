namespace Kelvast.Cinemtic;

/// <summary>The picture of a cinematic: cut to its node's size and as wide as the screen, so that every window sees the same shots.</summary>
public sealed class CinematicFrame : Component
{
    protected override void OnAttached() => Node.AddComponent(new RectMask());

    protected override void LateUpdate()
    {
        if (Node is { Width: > 0, Parent: { } screen })
            Node.LocalScale = new Vector2(screen.Width / Node.Width);
    }
}
