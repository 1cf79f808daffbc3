using System.Runtime.InteropServices;

namespace Kelvast.Battles;

// Dragging moves a hero; a tap takes it off the field. Each hero is a part of the one control, as is the ground between them.
public sealed partial class UnitPlacer : IPointerHandler, IDragHandler, IHoldsParts
{
    private readonly List<(PlacedUnit Unit, Box Box)> _standing = [];
    private PlacementDrag? _drag;

    // A press that picked up a hero takes a click, whose tap takes the hero off, even where the hand has slipped out of its reach by then.
    bool IPointerHandler.InvitesClick =>
        _drag is not null || FindUnitAt(Camera.ScreenToWorld(Game.Input.MousePosition, Camera.MainView)) is not null;

    void IPointerHandler.OnPointerDown(PointerEvent pointer) =>
        _drag = FindUnitAt(pointer.WorldPosition) is { } unit ? new PlacementDrag(placementColumns, unit, pointer.WorldPosition) : null;

    void IDragHandler.OnDrag(PointerEvent pointer) => _drag?.MoveTo(pointer.WorldPosition);

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        if (_drag is not { } drag)
            return;

        _drag = null;
        drag.Drop();

        // A press that the window ended, as when it loses its focus, was let go of nowhere: it is no tap.
        if (!drag.IsTap(pointer.WorldPosition) || Game.Input.Touch is { Phase: TouchPhase.Canceled })
            return;

        Sounds.Play("Sfx_Back");
        RemoveUnit(drag.Unit.hero.heroIndex);
    }

    protected override void OnAttached() => Node.Holding(
        new HitArea { SortingOrder = FieldOrder.Placement }.Sized(2 * BattleSceneManager.battleFieldRect.Width).Named("TouchArea"),
        Group([.. placementColumns.Select(column => column.Hidden().Node)]));

    object? IHoldsParts.PartAt(Vector2 worldPoint) => FindUnitAt(worldPoint);

    Func<Vector2, object?> IHoldsParts.NoteParts()
    {
        (PlacedUnit Unit, Box Box)[] stood = [.. Standing()];
        return point => FindUnitAt(stood, point);
    }

    private PlacedUnit? FindUnitAt(Vector2 point) => FindUnitAt(Standing(), point);

    /// <summary>The heroes whose views have loaded, and where those views stand.</summary>
    private ReadOnlySpan<(PlacedUnit Unit, Box Box)> Standing()
    {
        _standing.Clear();
        foreach (var unit in placedUnits)
        {
            if (unit.unitView is { } view)
                _standing.Add((unit, view.WorldBox));
        }

        return CollectionsMarshal.AsSpan(_standing);
    }

    /// <summary>The nearest hero, if the point is within twice its box.</summary>
    private static PlacedUnit? FindUnitAt(ReadOnlySpan<(PlacedUnit Unit, Box Box)> standing, Vector2 point)
    {
        var (nearest, least) = (-1, float.MaxValue);
        for (var i = 0; i < standing.Length; i++)
        {
            // Measured to the body: from the feet, a grab at one hero's head would pick up the hero behind.
            if (Vector2.Distance(standing[i].Box.Position, point) is var distance && distance < least)
                (nearest, least) = (i, distance);
        }

        return nearest >= 0 && standing[nearest] is var (unit, box) && (box with { Size = box.Size * 2 }).OverlapPoint(point) ? unit : null;
    }
}
