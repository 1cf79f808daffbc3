namespace Kelvast.Startup;

/// <summary>How the metagame is fed.</summary>
public enum ConnectionMode
{
    /// <summary>Logged in, and talking to the server.</summary>
    Online = 0,

    /// <summary>On the stored profile and game data, while the hub is down.</summary>
    Offline = 1,

    /// <summary>On test data that ships with the client.</summary>
    OfflineTest = 2,
}
