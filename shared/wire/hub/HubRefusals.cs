namespace KelvastShared.Network;

/// <summary>The words of the server's refusals that a client acts on, beyond telling them.</summary>
public static class HubRefusals
{
    /// <summary>The call needs a player, and the connection has none logged in.</summary>
    public const string LogInFirst = "Log in first.";

    /// <summary>An operation's moment is too far from the server's own clock, or from the moments that it has booked.</summary>
    public const string MomentOutOfTime = "The moment of the operation is not the server's time.";

    public const string TooLong = "The request is too long.";

    /// <summary>Follows the method's name, and perhaps the trouble.</summary>
    public const string NotCarriedOut = " could not be carried out";

    public const string Stopped = "The server has stopped.";

    /// <summary>Followed by the trouble with the file.</summary>
    public const string StoreUnusable = "The server's file of accounts cannot be used: ";

    public const string NoSuchMethod = "The hub has no such method.";

    public const string EmptyRequest = "The request is empty.";

    /// <summary>Followed by the name of the request's type.</summary>
    public const string NotARequest = "The request is not a ";

    /// <summary>
    /// A refusal of the server as a whole, or of a request that no client of this build sends: its words say nothing to a
    /// player. The others are those of the call's own rules, such as the arena's.
    /// </summary>
    public static bool IsGeneric(string words) =>
        words is TooLong or Stopped or NoSuchMethod or EmptyRequest
        || words.Contains(NotCarriedOut, StringComparison.Ordinal)
        || words.StartsWith(StoreUnusable, StringComparison.Ordinal)
        || words.StartsWith(NotARequest, StringComparison.Ordinal);
}
