namespace Kelvast.Story;

/// <summary>The thing that a tutorial item points at, and where on the screen it lies.</summary>
public sealed class TutorialTarget(Node? target)
{
    /// <summary>How far from the middle of the screen its rim begins, as a share of the way to the edge.</summary>
    private const float Rim = 0.7f;

    public Node? target { get; } = target;

    public Vector2 WorldPosition => target.Exists() ? target.WorldBox.Position : default;

    public bool IsOnRightOfTheScreen => FromCentre.X > 0;

    public bool IsOnTopOfTheScreen => FromCentre.Y > Rim;

    public bool IsOnRightCornerOfTheScreen => FromCentre.X > Rim;

    /// <summary>From -1 to 1 across the screen, y up.</summary>
    private Vector2 FromCentre => (WorldPosition - Camera.MainView.Position) / (Camera.MainView.Size / 2);

    /// <summary>The active node of that name or path.</summary>
    public static Node? Find(TutorialTargetData? data) => data?.gameObjectName is { Length: > 0 } name ? Game.Current.Scenes.Find(name) : null;
}
