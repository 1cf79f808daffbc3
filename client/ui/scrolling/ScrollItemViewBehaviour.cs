/*
 * Gives item views their index, taken from their data, and empty hooks for subclasses to override.
 */
namespace Kelvast.UI;

/// <summary>The base of every item view of a <see cref="CommonScrollView"/>.</summary>
public abstract class ScrollItemViewBehaviour : CommonBehaviour, IScrollItemView, IPoolable
{
    public IScrollItemData ItemData { get; set; } = null!;

    public int ItemIndex => ItemData.ItemIndex;

    public string TemplateID { get; private set; } = "";

    /// <summary>
    /// EndlessScrollView adds the view without awaiting this task, and the layout sorts by
    /// ItemIndex, so ItemData must be set before the first await.
    /// </summary>
    public abstract Task InitializeItem(IScrollItemData itemData, CancellationToken cancellationToken);

    public virtual void OnAfterVisible() { }

    public virtual void OnAfterHidden() { }

    public virtual void OnCreated(string templateID) => TemplateID = templateID;

    public virtual void OnBeforePooled() { }

    public virtual void OnAfterRetrieved() { }
}
