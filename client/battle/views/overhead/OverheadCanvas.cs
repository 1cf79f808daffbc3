namespace Kelvast.Battles;

/// <summary>A piece of interface that floats over a unit. It is laid out in pixels, and sorts above the units and their effects.</summary>
public abstract class OverheadCanvas(int lift) : CommonBehaviour
{
    /// <summary>At 1920×1080, as the battle's camera shows them.</summary>
    private const float PixelsPerUnit = 19;

    private readonly Canvas _canvas = new() { OverrideSorting = true, SortingOrder = lift };

    public void SortAbove(SortingGroup view) => (_canvas.SortingLayer, _canvas.SortingOrder) = (view.SortingLayer, view.SortingOrder + lift);

    protected override void OnAttached()
    {
        base.OnAttached();
        Node.And(_canvas).Scaled(1 / PixelsPerUnit).ReceivesPointer = false;
    }
}
