using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.UI;

/// <summary>
/// The root of a piece of interface. What is below it is drawn in tree order, as one picture.
/// A screen canvas follows the main camera and is never smaller than 1920×1080: 1920×1440 at 4:3, 2520×1080 at 21:9.
/// </summary>
public sealed class Canvas : SortingGroup
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>When false the canvas only sorts, and stays where its node is.</summary>
    public bool FillsScreen { get; set; }

    /// <summary>The camera to follow; the main one when this is absent or destroyed.</summary>
    public Camera? Camera { get; set; }

    internal override bool KeepsTreeOrder => true;

    /// <summary>Runs every frame; call it to read positions right after moving the camera.</summary>
    public void FitScreen()
    {
        if (!FillsScreen)
            return;

        var view = Camera is { IsActiveAndEnabled: true } ? Camera.VisibleBox : Camera.MainView;
        var aspect = Game.Display.Aspect;
        var height = MathF.Max(ReferenceSize.Y, ReferenceSize.X / aspect);
        Node.Size = new Vector2(height * aspect, height);
        Node.WorldScale = new Vector2(view.Height / height);
        Node.Position2D = view.Position;
    }

    protected override void OnEnable()
    {
        Game.Canvases.Add(this);
        FitScreen();
    }

    protected override void OnDisable() => Game.Canvases.Remove(this);
}
