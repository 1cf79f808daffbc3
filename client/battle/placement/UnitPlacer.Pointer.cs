namespace Kelvast.Battles;

// Dragging moves a hero; a tap takes it off the field.
public sealed partial class UnitPlacer : IPointerHandler, IDragHandler
{
    private PlacementDrag? _drag;

    bool IPointerHandler.InvitesClick => FindUnitAt(Camera.ScreenToWorld(Game.Input.MousePosition, Camera.MainView)) is not null;

    void IPointerHandler.OnPointerDown(PointerEvent pointer) =>
        _drag = FindUnitAt(pointer.WorldPosition) is { } unit ? new PlacementDrag(placementColumns, unit, pointer.WorldPosition) : null;

    void IDragHandler.OnDrag(PointerEvent pointer) => _drag?.MoveTo(pointer.WorldPosition);

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        if (_drag is not { } drag)
            return;

        _drag = null;
        drag.Drop();
        if (!drag.IsTap(pointer.WorldPosition))
            return;

        Sounds.Play("Sfx_Back");
        RemoveUnit(drag.Unit.hero.heroIndex);
    }

    protected override void OnAttached() => Node.Holding(
        new HitArea { SortingOrder = FieldOrder.Placement }.Sized(2 * BattleSceneManager.battleFieldRect.Width).Named("TouchArea"),
        Group([.. placementColumns.Select(column => column.Hidden().Node)]));

    /// <summary>The nearest hero, if the point is within twice its box.</summary>
    private PlacedUnit? FindUnitAt(Vector2 point)
    {
        var (nearest, least) = ((PlacedUnit?)null, float.MaxValue);
        foreach (var unit in placedUnits)
        {
            // Measured to the body: from the feet, a grab at one hero's head would pick up the hero behind.
            if (unit.unitView is { } view && Vector2.Distance(view.WorldBox.Position, point) is var distance && distance < least)
                (nearest, least) = (unit, distance);
        }

        return nearest?.unitView!.WorldBox is { } box && (box with { Size = box.Size * 2 }).OverlapPoint(point) ? nearest : null;
    }
}
