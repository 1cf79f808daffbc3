namespace Kelvast.UI;

/// <summary>Hands out and takes back item views by their type.</summary>
public interface IScrollItemViewPool
{
    Task PreAllocateItemViews(int Count, Type itemType);

    IScrollItemView? GetItemView(IScrollItemData data);

    void PoolItemView(IScrollItemView itemView);

    int GetPooledItemCount(Type itemType);
}
