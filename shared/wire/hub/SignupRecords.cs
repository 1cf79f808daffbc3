namespace KelvastShared.Network;

/// <summary>Asks for an account for a device.</summary>
public class SignupRequest
{
    public string did = null!;
    public bool forceNewSignUp;
    public ClientInfo clientInfo = null!;
    public ExternalAuthAccountData? linkedAccount;
}

/// <summary>The new account, or the earlier one that the server found.</summary>
public class SignupResponse
{
    public bool success;
    public string uid = null!;
    public long shortId;
    public DateTime registrationTimeUTC;
    public RecoveredAccountData? recoveredAccount;

    public static SignupResponse Fail => new() { uid = "" };
}

/// <summary>An existing account of the same device or external account.</summary>
public class RecoveredAccountData
{
    public string uid = null!;
    public long shortId;
    public DateTime registrationTimeUTC;
    public string? username;
    public TutorialState? tutorialState;
}

/// <summary>Asks to tie an external account to the logged-in player.</summary>
public class LinkAccountRequest
{
    public ExternalAuthAccountData? accountData;
}

/// <summary>How a request to link an account ended.</summary>
public enum LinkAccountStatus
{
    None = 0,
    Failed = 1,
    RecoverAccount = 2,
    Linked = 3,
    AlreadyLinked = 4,
}

/// <summary>The outcome of linking, with the other player's account when the external one already has one.</summary>
public class LinkAccountResponse
{
    public LinkAccountStatus status;
    public string? uid;
    public RecoveredAccountData? recoveredAccount;
}
