namespace Kelvast.Tests.Shaking.Faults;

/// <summary>What the game rightly logs when it is hindered. Any other error, above all an exception or a desync, fails the seed.</summary>
internal static class ExpectedErrors
{
    public const string LoginMismatch = "History sync with server in login failed";

    public static readonly string[] OfTheNetwork =
    [
        "SignalR Hub of type main", "SignalR request timeout", " Completion State : ", "Failed to get response form ",
        "Login Failed", "Signup Failed", "The server did not answer the request for ", "Exception during getting information",
        "Problem during executing connection operation", "Could not fetch arena ", "The server did not judge the battle",
        "Cannot complete arena battle",

        // A call can leave on a new connection ahead of its login, and then fails as it would offline.
        " was refused: Log in first.",

        // A repeated request finds its match closed or replaced; offline, a level that was never fetched cannot start;
        // and a profile that is about to be replaced takes no operation.
        "That match is not open", "No level with id", "The tower's level ",
        " operartion was unsuccessful", "operation was unsuccessful",
    ];

    public static readonly string[] OfDamage =
    [
        "SignalR Hub of type main", "Exception during getting information", "Can not get information",
        "could not be downloaded.", "Downloading Asset", "Loading Asset Operation Failed", "Failed Connection Operation",
        "Problem during executing connection operation",

        // Starting over cuts off the calls that are under way.
        " Completion State : ", "Failed to get response form ", "The server did not answer the request for ",

        // The complaints of those who asked for what could not be downloaded; each fetches it again when it next asks.
        "No downloadable localization file", "No Reward Found", "No Icon found", "No Unit Card", "No Unit Head", "No avatar found",
    ];

    /// <summary>The server refuses what follows a hole in the history, and the client then takes the server's profile.</summary>
    public static readonly string[] OfADamagedHistory = [LoginMismatch, "Server: Operation "];

    public static void AssertOnly(this TestGame game, IEnumerable<string> expected)
    {
        if (game.Errors.Count == 0)
            return;

        foreach (var fragment in expected)
            game.ForgiveErrors(fragment);
        if (game.Errors is [var first, ..])
            Assert.Fail($"Logged: {first}");
    }
}
