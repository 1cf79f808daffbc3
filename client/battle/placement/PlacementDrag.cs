/*
 * Moves a carried hero and rearranges the columns beneath it. MoveTo finds the hovered column and
 * slot and calls Preview when they change; Drop then settles the last preview. The unit must
 * already have a column and a loaded view.
 */
namespace Kelvast.Battles;

/// <summary>
/// One hero being carried over the grid. Every preview starts again from the layout at the pick-up: the hero keeps its own slot
/// while it hovers a column with room, and trades places with the hero beneath it in a full one.
/// </summary>
internal sealed class PlacementDrag(PlacementColumn[] columns, PlacedUnit unit, Vector2 startPoint)
{
    private const float TapDistance = 0.3f;

    private readonly PlacedUnit[][] _initialLayout = [.. columns.Select(column => column.units.ToArray())];
    private readonly (PlacementColumn Column, int Index) _home = (unit.column!, unit.indexInColumn);
    /// <summary>
    /// Keeps the feet as far from the pointer as they were at the press, so the hero does not jump
    /// when picked up.
    /// </summary>
    private readonly Vector2 _grip = unit.unitView!.FootPosition - startPoint;

    public PlacedUnit Unit => unit;

    public PlacementColumn? HoveredColumn { get; private set; }

    public bool IsTap(Vector2 releasePoint) => Vector2.Distance(startPoint, releasePoint) < TapDistance;

    public void MoveTo(Vector2 point)
    {
        var (view, feet) = (unit.unitView!, point + _grip);
        view.FootPosition = feet;
        var box = view.WorldBox;
        HoveredColumn = columns.Where(column => column.TouchBox.OverlapBox(box))
            .MinBy(column => Vector2.DistanceSquared(column.Node.Position2D, box.Position));

        var (column, index) = HoveredColumn is { } hovered ? (hovered, IndexIn(hovered, feet.Y)) : _home;
        if (column != unit.column || index != unit.indexInColumn)
            Preview(column, index);
        // Preview stands the hero in its new slot, so the view has to be put back under the
        // pointer.
        view.FootPosition = feet;
    }

    public void Drop()
    {
        // Gives up the slot that the preview kept at home. After a swap the hero has already left
        // that list, and this changes nothing.
        if (unit.column != _home.Column)
            _home.Column.RemoveUnit(unit);
        if ((unit.column, unit.indexInColumn) != _home)
            unit.column?.PlayPlaceAnimation();
        unit.StandInSlot();
    }

    private int IndexIn(PlacementColumn column, float y)
    {
        var count = _initialLayout[(int)column.columnType].Length;
        // The hero replaces a slot at home or in a full column, and adds one elsewhere. Three
        // heroes at home and two in a column with room both pass 2, giving slots 0 to 2.
        var takesASlot = column == _home.Column || count == UnitPlacer.columnCapacity;
        return PlacementColumn.GetIndexInColumn(takesASlot ? count - 1 : count, y);
    }

    private void Preview(PlacementColumn target, int index)
    {
        foreach (var (column, units) in columns.Zip(_initialLayout))
        {
            column.units.Clear();
            foreach (var member in units)
                column.AddUnit(member, column.UnitCount);
        }

        if (target == _home.Column)
        {
            target.RemoveUnit(unit);
        }
        else if (!target.HasCapacity && target.GetPlacedUnitByIndexInColumn(index) is { } swapped)
        {
            target.RemoveUnit(swapped);
            _home.Column.RemoveUnit(unit);
            _home.Column.AddUnit(swapped, _home.Index);
        }

        target.AddUnit(unit, index);
    }
}
