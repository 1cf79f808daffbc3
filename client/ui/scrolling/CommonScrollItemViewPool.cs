/*
 * Lets scroll lists fetch and return item views through a shared object pool, under a key made
 * from the view's type name.
 */
namespace Kelvast.UI;

/// <summary>Item views from the one pool that all lists share.</summary>
public sealed class CommonScrollItemViewPool : IScrollItemViewPool
{
    /// <summary>
    /// Being shared, the pool also counts and hands out views that other lists of the same item
    /// type have returned.
    /// </summary>
    private readonly ObjectPool<ScrollItemViewBehaviour> _pool = ObjectPool<ScrollItemViewBehaviour>.Instance;

    /// <param name="templates">The types of view that the list shows; each builds itself.</param>
    public CommonScrollItemViewPool(params Type[] templates)
    {
        foreach (var type in templates)
        {
            if (type.IsSubclassOf(typeof(ScrollItemViewBehaviour)))
                _pool.AddTemplate(GetTemplateID(type), () => (ScrollItemViewBehaviour)Activator.CreateInstance(type)!);
            else
                Logger.LogError($"{type.Name} cannot be pooled: CommonScrollItemViewPool takes only a ScrollItemViewBehaviour.");
        }
    }

    /// <summary>
    /// The key leaves out the namespace, so pooled view types need distinct short names.
    /// </summary>
    public static string GetTemplateID(Type itemType) => $"ScrollItem_{itemType.Name}";

    public IScrollItemView? GetItemView(IScrollItemData data)
    {
        var view = _pool.RetrieveInstance(GetTemplateID(data.ItemType));
        if (view is null)
            Logger.LogError($"No item view template is registered for {data.ItemType.Name}.");
        else
            view.ItemData = data;
        return view;
    }

    /// <summary>
    /// The key comes from the view's runtime type, which must match the ItemType it was fetched by
    /// for it to be found again.
    /// </summary>
    public void PoolItemView(IScrollItemView itemView) =>
        _pool.PoolInstance(GetTemplateID(itemView.GetType()), itemView as ScrollItemViewBehaviour);

    public Task PreAllocateItemViews(int Count, Type itemType)
    {
        // The shortfall is worked out once: a Count of 10 with 4 pooled creates 6, and with 12
        // pooled creates none.
        for (var missing = Count - GetPooledItemCount(itemType); missing > 0; missing--)
            _pool.CreateInstance(GetTemplateID(itemType));
        return Task.CompletedTask;
    }

    public int GetPooledItemCount(Type itemType) => _pool.GetInstanceCount(GetTemplateID(itemType));
}
