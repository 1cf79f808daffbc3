/*
 * Indexes the items of an ItemsConfig once, at construction, and answers lookups and rarity draws
 * from that index.
 */
using KelvastShared.Meta;

namespace KelvastShared;

/// <summary>The kinds of equipment by id, in the order of their document, on which the random draw depends.</summary>
public class ItemDataCollection
{
    /// <summary>
    /// The key is the itemId at the time of adding; changing an item's type, class or rarity later
    /// does not move its entry.
    /// </summary>
    private readonly OrderedDictionary<string, UnitItemData> _baseItemDatas = [];

    public ItemDataCollection(ItemsConfig config)
    {
        // When two items share an id, TryAdd keeps the first.
        foreach (var item in config.items ?? throw new ArgumentException("The ItemsConfig has no items.", nameof(config)))
            _baseItemDatas.TryAdd(item.itemId, item);
    }

    /// <summary>
    /// Each read builds a new array, though its elements are the stored items themselves.
    /// </summary>
    public UnitItemData[] AllItemDatas => [.. _baseItemDatas.Values];

    public bool HasItemData(string itemId) => _baseItemDatas.ContainsKey(itemId);

    public UnitItemData? GetItemData(string itemId) => _baseItemDatas.GetValueOrDefault(itemId);

    public UnitItemData GetRandomItem(UnitItemRarity rarity, RandomGenerator? generator = null) =>
        _baseItemDatas.Values.Draw(item => item.itemRarity == rarity, generator)
        ?? throw new InvalidOperationException($"The ItemsConfig has no item of rarity {rarity}.");
}
