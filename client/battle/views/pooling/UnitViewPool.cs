namespace Kelvast.Battles;

/// <summary>Loads the rig of a unit on demand, and keeps its views for reuse.</summary>
public sealed class UnitViewPool : SingletonBehaviour<UnitViewPool>
{
    private static ObjectPool<UnitView> Pool => ObjectPool<UnitView>.Instance;

    public static string GetTemplateID(UnitID unitID) => AssetManager.GetUnitViewAssetID(unitID);

    /// <summary>Ends when the template is registered or has failed to load. A cancelled load registers nothing.</summary>
    public async Task LoadUnitViewTemplateAsync(UnitID unitID, CancellationToken cancellationToken = default)
    {
        var templateID = GetTemplateID(unitID);
        if (Pool.HasTemplate(templateID))
            return;

        var rig = await AssetManager.Instance.LoadAssetAsync<Template>(templateID);
        cancellationToken.ThrowIfCancellationRequested();
        if (rig is not null)
            Pool.AddTemplate(templateID, () => UnitViewTemplates.Create(unitID, rig));
    }

    /// <summary>An active view at the top of the active scene, or null when the unit has no template.</summary>
    public async Task<UnitView?> GetUnitViewAsync(UnitID unitID, CancellationToken cancellationToken = default)
    {
        await LoadUnitViewTemplateAsync(unitID, cancellationToken);
        return Pool.RetrieveInstance(GetTemplateID(unitID));
    }

    /// <summary>A view that the pool did not make is destroyed.</summary>
    public void PoolUnitView(UnitView? unitView)
    {
        if (unitView.Exists() && !Pool.TryPoolInstance(GetTemplateID(unitView.unitID), unitView))
            unitView.Node.Destroy();
    }

    /// <summary>Makes sure that this many views of each unit are free.</summary>
    public async Task PreallocateUnitViews(IReadOnlyDictionary<UnitID, int> units, CancellationToken cancellationToken = default)
    {
        await Task.WhenAll(units.Keys.Select(unitID => LoadUnitViewTemplateAsync(unitID, cancellationToken)));

        // An allocator of its own, since a shared one would abandon a filling that is still under way.
        await new ObjectPoolPreAllocator<UnitView>(Pool, this).AllocateAsync(
            units.Select(unit => new ObjectPoolPreAllocator<UnitView>.PreAllocateTemplateData(GetTemplateID(unit.Key), unit.Value)));
    }
}
