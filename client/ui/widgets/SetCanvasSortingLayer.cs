namespace Kelvast.UI;

/// <summary>Moves a canvas to a sorting layer when its own node starts.</summary>
public sealed class SetCanvasSortingLayer(Canvas canvas, string canvasSortingLayer) : Component
{
    protected override void Start() => canvas.SortingLayer = canvasSortingLayer;
}
