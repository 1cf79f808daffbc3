namespace Kelvast.Engine.Drawing;

/// <summary>An upright orthographic camera centred on its node. The one enabled last is the main camera.</summary>
public sealed class Camera : Component
{
    /// <summary>What is shown while no camera is enabled: 1080 units high, around the origin.</summary>
    private const float DefaultSize = 540;

    public static Camera? Main => Game.Current.Cameras is [.., var last] ? last : null;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = DefaultSize;

    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// How much nearer the camera may come than it is now. Backdrops are held that much sharper from the start, so that closing
    /// in does not decode them again in the middle of the move.
    /// </summary>
    public float CloseUp { get; set; } = 1;

    public float Aspect => Game.Display.Aspect;

    public Box VisibleBox => new(Node.Position2D, new Vector2(Aspect, 1) * (2 * OrthographicSize));

    /// <summary>The part of the world on screen now, with or without a camera.</summary>
    public static Box MainView => Main?.VisibleBox ?? new Box(default, new Vector2(Game.Current.Display.Aspect, 1) * (2 * DefaultSize));

    public static Vector2 ScreenToWorld(Vector2 screenPoint, Box view) => view.Min + screenPoint / Game.Current.Display.Size * view.Size;

    public static Vector2 WorldToScreen(Vector2 worldPoint, Box view) => (worldPoint - view.Min) / view.Size * Game.Current.Display.Size;

    protected override void OnEnable() => Game.Cameras.Add(this);

    protected override void OnDisable() => Game.Cameras.Remove(this);
}
