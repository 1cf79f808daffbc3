using KelvastShared.Meta;

namespace KelvastShared.Network;

/// <summary>The calls that keep the client's and the server's profile the same.</summary>
public interface IMetagameOperationHub
{
    Task<MetagameOperationResponse?> ApplyMetagameOperation(MetagameOperationRequest request);

    Task<SyncOperationsHistoryResponse?> SyncMetagameOperationsHistory(SyncOperationsHistoryRequest request);

    Task<ReportDesyncResponse?> ReportDesync(ReportDesyncReqeust request);
}

/// <summary>Operations that the client applied on its own, for the server to replay.</summary>
public class SyncOperationsHistoryRequest
{
    public IEnumerable<MetagameOperationHistoryItem>? history;
}

/// <summary>The server's result for each operation index, and its profile's hash afterwards.</summary>
public class SyncOperationsHistoryResponse
{
    public Dictionary<int, MetagameOperationResponse>? operationExecutionResponses;
    public string? profileHash;
}

/// <summary>The client's profile, as JSON text, and the operations it dropped after the hashes differed.</summary>
public class ReportDesyncReqeust
{
    public string? profile;
    public MetagameOperation[]? operations;
}

/// <summary>Acknowledges a desync report.</summary>
public class ReportDesyncResponse;

/// <summary>What the server needs to replay a campaign battle. No hub method carries it.</summary>
public class CompleteSagaMapLevelRequestData
{
    public Deck? deck;
    public LevelSimulationData? levelSimulationData;
    public int battleSeedIndex;
}

/// <summary>Acknowledges a new battle seed. No hub method carries it.</summary>
public class UpdateBattleSeedResponse;
