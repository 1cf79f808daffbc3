namespace Kelvast.UI;

/// <summary>The content side of a scroll view. Each change is laid out before it returns.</summary>
public interface IScrollLayout
{
    IReadOnlyList<IScrollItemView> Items { get; }

    void AddScrollItemView(IScrollItemView view);

    void RemoveScrollItemView(int index);

    void Clear();
}
