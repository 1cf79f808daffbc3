namespace Kelvast.Startup;

/// <summary>What the information server says that this version on this store must do. Every part may be absent.</summary>
public sealed class InformationResponse
{
    public ForceUpdateResponse? ForceUpdateResponse;
    public LogConfigResponse? LogConfigResponse;
    public UpdateResponse? UpdateResponse;
}

/// <summary>A link forces the update, whatever the flag says.</summary>
public sealed class ForceUpdateResponse
{
    public bool UpdateRequired;
    public string? UpdateUrl;
}

public sealed class UpdateResponse
{
    public string? LatestVersion;
    public string? UpdateUrl;
}
