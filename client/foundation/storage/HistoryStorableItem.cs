namespace Kelvast.Foundation;

/// <summary>An operation that the server has not confirmed yet, kept in a list store under the operation's index.</summary>
public sealed class HistoryStorableItem(MetagameOperationHistoryItem item) : IStorableItem
{
    /// <summary>The name of the list store that holds the history.</summary>
    public const string StoreName = "History_Operation";

    public MetagameOperationHistoryItem item = item;

    public int id => item.request.metagameOperation.index;
}
