namespace Kelvast.Startup;

/// <summary>The platform's game-services client. A host that has one gives it to the game; a desktop has none.</summary>
public interface IGameServices
{
    /// <summary>Null while nobody is signed in.</summary>
    GameServicesPlayer? Player { get; }

    void Initialize(bool requestEmail);

    bool IsInstalled(string package);

    /// <param name="alwaysPrompt">When false, the player is asked at most once.</param>
    Task<bool> SignIn(bool alwaysPrompt);

    void SignOut();
}

public sealed record GameServicesPlayer(string Id, string? Email, string UserName);
