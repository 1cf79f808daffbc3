namespace Kelvast.Startup;

/// <summary>Sends operations and their history.</summary>
public sealed class MetagameOperationModule : NetworkModule, IMetagameOperationHub
{
    public Task<MetagameOperationResponse?> ApplyMetagameOperation(MetagameOperationRequest request) =>
        Call<MetagameOperationResponse>(request);

    /// <summary>Sends an operation, and tells an answer lost on its way from a request that never left.</summary>
    public Task<HubAnswer<MetagameOperationResponse>> SendOperation(MetagameOperationRequest request) =>
        Ask<MetagameOperationResponse>(request, nameof(ApplyMetagameOperation));

    public Task<SyncOperationsHistoryResponse?> SyncMetagameOperationsHistory(SyncOperationsHistoryRequest request) =>
        Call<SyncOperationsHistoryResponse>(request, timeout: 30);

    /// <summary>Sends the history, and tells the server's refusal from an answer that was lost.</summary>
    public Task<HubAnswer<SyncOperationsHistoryResponse>> SendHistory(SyncOperationsHistoryRequest request) =>
        Ask<SyncOperationsHistoryResponse>(request, nameof(SyncMetagameOperationsHistory), timeout: 30);

    public Task<ReportDesyncResponse?> ReportDesync(ReportDesyncReqeust request) => Call<ReportDesyncResponse>(request);
}
