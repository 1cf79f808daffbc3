namespace Kelvast.Battles;

/// <summary>A one-shot effect that tells its owner when its time is up; the owner destroys it.</summary>
public sealed class FX(float destroyTime) : CommonBehaviour
{
    private Action<FX>? _onDestroyCallback;

    /// <param name="sortingLayerName">When empty, the effect keeps its template's sorting.</param>
    public void Init(Vector3 position, float scale, Action<FX>? onDestroyCallback, bool flipped, string? sortingLayerName, int sortingOrder)
    {
        Node.WorldScale = new Vector2(flipped ? -scale : scale, scale);
        Node.Position = position;
        _onDestroyCallback = onDestroyCallback;
        if (string.IsNullOrEmpty(sortingLayerName))
            return;

        var group = Node.GetOrAddComponent<SortingGroup>();
        (group.SortingLayer, group.SortingOrder) = (sortingLayerName, sortingOrder);
    }

    protected override void Start() => StartRoutine(Lasting());

    private IEnumerator Lasting()
    {
        yield return Wait.Seconds(destroyTime);
        _onDestroyCallback?.Invoke(this);
    }
}
