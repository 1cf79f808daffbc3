namespace Kelvast.Startup;

/// <summary>Sends operations and their history.</summary>
public sealed class MetagameOperationModule : NetworkModule, IMetagameOperationHub
{
    private const int UploadTimeoutSeconds = 30;

    public Task<MetagameOperationResponse?> ApplyMetagameOperation(MetagameOperationRequest request) =>
        Call<MetagameOperationResponse>(request);

    /// <summary>Sends an operation, and tells an answer lost on its way from a request that never left.</summary>
    public Task<HubAnswer<MetagameOperationResponse>> SendOperation(MetagameOperationRequest request) =>
        Ask<MetagameOperationResponse>(request, nameof(ApplyMetagameOperation));

    public Task<SyncOperationsHistoryResponse?> SyncMetagameOperationsHistory(SyncOperationsHistoryRequest request) =>
        Call<SyncOperationsHistoryResponse>(request, timeout: UploadTimeoutSeconds);

    /// <summary>Uploads a history, and tells the server's refusal of it from an answer that did not come.</summary>
    public Task<HubAnswer<SyncOperationsHistoryResponse>> UploadHistory(SyncOperationsHistoryRequest request) =>
        Ask<SyncOperationsHistoryResponse>(request, nameof(SyncMetagameOperationsHistory), UploadTimeoutSeconds);

    public Task<ReportDesyncResponse?> ReportDesync(ReportDesyncReqeust request) => Call<ReportDesyncResponse>(request);
}
