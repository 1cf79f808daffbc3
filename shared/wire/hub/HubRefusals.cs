namespace KelvastShared.Network;

/// <summary>The words of the server's refusals that a client acts on, beyond telling them.</summary>
public static class HubRefusals
{
    /// <summary>The call needs a player, and the connection has none logged in.</summary>
    public const string LogInFirst = "Log in first.";

    /// <summary>An operation's moment is too far from the server's own clock, or from the moments that it has booked.</summary>
    public const string MomentOutOfTime = "The moment of the operation is not the server's time.";
}
