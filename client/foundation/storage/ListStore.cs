using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>An item of a <see cref="ListStore{T}"/>; its id is unique within the list.</summary>
public interface IStorableItem
{
    int id { get; }
}

/// <summary>The ids of a list store's items, in the order they were added.</summary>
public sealed class ListStoreMeta
{
    public List<int>? ids;
}

/// <summary>
/// An ordered list on the device with one key per item, so that adding one does not rewrite the others.
/// It caches nothing: all stores of one name see the same list.
/// </summary>
public sealed class ListStore<T> where T : class, IStorableItem
{
    private readonly string _prefix;
    private readonly string _metaKey;
    private readonly Lock _operationLock = new();

    public ListStore(string? name = null)
    {
        _prefix = (string.IsNullOrWhiteSpace(name) ? typeof(T).Name : name) + "_";
        _metaKey = _prefix + "Meta";
        if (GetMeta().ids is null)
        {
            // A list that cannot be read is moved out of the way, not written over, and its items stay under their keys.
            Storage.SetAsideIfDamaged(_metaKey, "damaged-list");
            SaveIds([]);
        }
    }

    public ListStoreMeta GetMeta() => Storage.GetPref<ListStoreMeta>(_metaKey) ?? new();

    /// <summary>False when the list could not be written.</summary>
    public bool SaveMeta(ListStoreMeta meta) => Storage.SavePref(_metaKey, meta);

    public string GetItemKey(int id) => FormattableString.Invariant($"{_prefix}{id}");

    public int Count() => ReadIds().Count;

    /// <summary>Leaves out an item that is listed but missing or damaged, and has the player told, as of damage.</summary>
    public List<T> GetAll()
    {
        lock (_operationLock)
        {
            var items = ReadIds().Select(id => Storage.GetPref<T>(GetItemKey(id))).ToList();
            if (items.Contains(null))
                Storage.ReportMissing();
            return [.. items.OfType<T>()];
        }
    }

    /// <summary>Stores those of the items that are not in the list yet. False unless every item is now listed.</summary>
    public bool SyncNewItems(IEnumerable<T>? items)
    {
        if (items?.ToList() is not [_, ..] offered)
            return true;

        lock (_operationLock)
        {
            // A list that cannot be read is not written over: what stands in its place has been named to the player.
            if (TryReadIds() is not { } ids)
                return false;

            // An id is listed only once its item is written, and none after one that could not be, so the list never has a hole.
            var isWritten = true;
            foreach (var item in offered.ExceptBy(ids.ToArray(), item => item.id))
            {
                if (!(isWritten = Storage.SavePref(GetItemKey(item.id), item)))
                    break;
                ids.Add(item.id);
            }

            return SaveIds(ids) && isWritten;
        }
    }

    /// <summary>
    /// Removes nothing while the list cannot be read: the items stay until it can, and one that the server has confirmed
    /// is only confirmed again.
    /// </summary>
    public void RemoveItems(IEnumerable<int> ids)
    {
        lock (_operationLock)
        {
            if (TryReadIds() is not { } remaining)
                return;

            foreach (var id in ids)
            {
                Storage.Delete(GetItemKey(id));
                remaining.RemoveAll(listed => listed == id);
            }

            SaveIds(remaining);
        }
    }

    public void RemoveAll()
    {
        lock (_operationLock)
        {
            if (TryReadIds() is { } ids)
                RemoveItems(ids);
        }
    }

    // The list can vanish under a live store when the player clears the device's data.
    private List<int> ReadIds() => GetMeta().ids ?? [];

    private List<int>? TryReadIds()
    {
        try
        {
            return ReadIds();
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            return null;
        }
    }

    private bool SaveIds(List<int> ids) => SaveMeta(new ListStoreMeta { ids = ids });
}
