namespace Kelvast.UI;

/// <summary>A turning ring, one unit across, in the place of something that is loading.</summary>
public sealed class LoadingCircle : CommonBehaviour
{
    public void Show(float size, string? sortingLayer = null, int sortingOrder = -1)
    {
        Node.LocalScale = new Vector2(size);
        if (sortingOrder != -1 && !string.IsNullOrEmpty(sortingLayer))
        {
            var sorting = Node.GetOrAddComponent<SortingGroup>();
            (sorting.SortingLayer, sorting.SortingOrder) = (sortingLayer, sortingOrder);
        }

        SetActive(true);
    }

    public void Hide() => SetActive(false);

    protected override Node Build() => Icon("Fx_Spinner", 1).Colored(Theme.Teal).Node.Playing(ring => Motions.Spin(ring, seconds: 0.9f));
}
