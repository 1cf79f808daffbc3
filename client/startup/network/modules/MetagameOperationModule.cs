namespace Kelvast.Startup;

/// <summary>Sends operations and their history.</summary>
public sealed class MetagameOperationModule : NetworkModule, IMetagameOperationHub
{
    public Task<MetagameOperationResponse?> ApplyMetagameOperation(MetagameOperationRequest request) =>
        Call<MetagameOperationResponse>(request);

    public Task<SyncOperationsHistoryResponse?> SyncMetagameOperationsHistory(SyncOperationsHistoryRequest request) =>
        Call<SyncOperationsHistoryResponse>(request, timeout: 30);

    public Task<ReportDesyncResponse?> ReportDesync(ReportDesyncReqeust request) => Call<ReportDesyncResponse>(request);
}
