using KelvastShared.Experiments;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using Newtonsoft.Json;

namespace KelvastShared.Network;

/// <summary>Opens an account, bringing along the operations that the server has not confirmed yet.</summary>
public class LoginRequest
{
    public string uid = null!;
    public ClientInfo clientInfo = null!;
    public IEnumerable<MetagameOperationHistoryItem>? history;
    public TutorialState? tutorialState;
    public string? versionHash;
}

/// <summary>The server's copy of the player, or its refusal.</summary>
public class LoginResponse
{
    public bool success;
    public bool forcedUpdate;
    public string? updateUrl;
    public UserProfile? profile;
    public Dictionary<string, string>? updatedGameDataVersions;
    public Dictionary<int, MetagameOperationResponse>? historyCheckResponses;
    public IEnumerable<Purchase>? activePurchases;
    public ExperimentState? experimentState;

    public LoginResponse(bool success) => this.success = success;

    /// <summary>Turns away a client that must update first.</summary>
    public LoginResponse(string updateUrl)
    {
        forcedUpdate = true;
        this.updateUrl = updateUrl;
    }

    [JsonConstructor]
    public LoginResponse(bool success, UserProfile? profile, Dictionary<string, string>? updatedGameDataVersions,
        Dictionary<int, MetagameOperationResponse>? historyCheckResponses, IEnumerable<Purchase>? activePurchases,
        ExperimentState? experimentState)
    {
        this.success = success;
        this.profile = profile;
        this.updatedGameDataVersions = updatedGameDataVersions;
        this.historyCheckResponses = historyCheckResponses;
        this.activePurchases = activePurchases;
        this.experimentState = experimentState;
    }
}

/// <summary>Asks whether the device's clock can be trusted.</summary>
public class TimeAuthenticationRequest
{
    public DateTime clientUTCTime;
}

/// <summary>The server's verdict on the device's clock.</summary>
public class TimeAuthenticationResponse
{
    public bool authenticated;
}
