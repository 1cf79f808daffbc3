/*
 * Keeps the lists of unit and entity views: adds them, finds them by index, orders them by depth
 * and removes them. Units enter through AddUnitView, which loads asynchronously, and leave through
 * DestroyUnitView; entities have a matching pair of methods. The update and clear loops are
 * written to allow for views leaving the lists while they run.
 */
namespace Kelvast.Battles;

// The views on the field.
public sealed partial class BattleView
{
    /// <summary>Nearest first.</summary>
    public List<UnitViewController> unitViewControllers { get; } = [];

    public List<EntityView> entityViews { get; } = [];

    /// <summary>
    /// Null is a normal answer, for a unit whose view has not loaded yet or is already removed, so
    /// callers must allow for it.
    /// </summary>
    public UnitViewController? GetUnitView(int unitIndex)
    {
        foreach (var controller in unitViewControllers)
        {
            if (controller.unit.entityIndex == unitIndex)
                return controller;
        }

        return null;
    }

    public EntityView? GetEntityView(int entityIndex) => entityViews.Find(view => view.IsAlive && view.entity.entityIndex == entityIndex);

    /// <summary>Adds nothing if the unit's battle has been cleared by the time its view has loaded.</summary>
    public async Task AddUnitView(Unit unit)
    {
        if (unit.battle != _battle)
            return;

        var view = await UnitViewFactory.Instance.CreateUnitView(unit.unitID);
        // Checked again because the battle can change during the await; a view that comes too late
        // is destroyed, not left without an owner.
        if (unit.battle == _battle)
            unitViewControllers.Add(UnitViewControllerFactory.CreateUnitViewController(this, view, unit));
        else
            UnitViewFactory.Instance.DestroyUnitView(view);
    }

    public void AddEntityView(EntityView view)
    {
        // A view listed twice would be updated twice in a frame.
        if (!entityViews.Contains(view))
            entityViews.Add(view);
    }

    public void DestroyUnitView(UnitViewController? controller)
    {
        // Remove succeeds once per controller, so a repeated call does not destroy the view again.
        if (controller is not null && unitViewControllers.Remove(controller))
            UnitViewFactory.Instance.DestroyUnitView(controller.unitView);
    }

    public void DestroyEntityView(EntityView? view)
    {
        if (!view.Exists())
            return;

        entityViews.Remove(view);
        view.Node.Destroy();
    }

    public void MoveUnitView(int unitIndex, Vec target, float time) => GetUnitView(unitIndex)?.MoveTo(LogicToViewPosition(target), time);

    private void SortUnitViews()
    {
        // Reorders the shared list in place, so it must not be called inside a foreach over
        // unitViewControllers. The place in the list becomes the Z, starting at 0 for the smallest
        // foot Y.
        unitViewControllers.Sort(static (a, b) => a.unitView.FootPosition.Y.CompareTo(b.unitView.FootPosition.Y));
        for (var i = 0; i < unitViewControllers.Count; i++)
            unitViewControllers[i].unitView.SetZ(i);
    }

    private void UpdateEntityViews(float dt)
    {
        // Runs backwards because a dismissed view may leave the list at once: if index 3 of 5
        // goes, the old 4 moves to 3 and has already been checked.
        for (var i = entityViews.Count - 1; i >= 0; i--)
        {
            if (entityViews[i].CanDestroy())
                Dismiss(entityViews[i]);
        }

        for (var i = 0; i < entityViews.Count; i++)
        {
            if (entityViews[i].CanUpdate())
                entityViews[i].UpdateView(dt);
        }
    }

    private void Dismiss(EntityView view) => view.Destroy(() => DestroyEntityView(view));

    private void ClearUnitViews()
    {
        while (unitViewControllers is [.., var last])
            DestroyUnitView(last);
    }

    // Without their parting effects, which would play over the next placement.
    private void ClearEntities()
    {
        // Loops over a copy, since DestroyEntityView removes from the list. The Clear afterwards
        // drops views that no longer exist, which DestroyEntityView skips.
        foreach (var view in entityViews.ToArray())
            DestroyEntityView(view);
        entityViews.Clear();
    }
}
