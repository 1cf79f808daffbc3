namespace Kelvast.Battles;

/// <summary>Where every screen gets its unit views and gives them back.</summary>
public sealed class UnitViewFactory : SingletonBehaviour<UnitViewFactory>
{
    /// <summary>Never null: a unit whose rig cannot be loaded is shown as a dummy.</summary>
    public async Task<UnitView> CreateUnitView(UnitID unitID, string? suffix = null, CancellationToken cancellationToken = default)
    {
        if (await UnitViewPool.Instance.GetUnitViewAsync(unitID, cancellationToken) is { } view)
        {
            RenameUnit(view, suffix);
            return view;
        }

        Logger.LogError($"No UnitView found for UnitID : {unitID}");
        return Game.Scenes.Active.Root.AddChild(UnitViewTemplates.CreateFallback(unitID));
    }

    public void RenameUnit(UnitView unitView, string? suffix)
    {
        if (suffix is not null && !unitView.Node.Name.Contains(suffix, StringComparison.Ordinal))
            unitView.Node.Name += $"_{suffix}";
    }

    public void DestroyUnitView(UnitView? unitView) => UnitViewPool.Instance.PoolUnitView(unitView);
}
