namespace KelvastShared.Meta;

/// <summary>A local operation with its result, kept by the client until the server confirms it.</summary>
public class MetagameOperationHistoryItem(MetagameOperationRequest request, MetagameOperationResult result)
{
    public MetagameOperationRequest request = request;
    public MetagameOperationResult result = result;
}
