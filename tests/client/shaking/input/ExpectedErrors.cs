namespace Kelvast.Tests.Shaking.Inputs;

/// <summary>What the game logs as an error although it has done the right thing.</summary>
internal static class ExpectedErrors
{
    private static readonly string[] Fragments =
    [
        // The player has quit, or changed the language.
        "Application Quit",
        "SignalR Hub of type main and address",

        // The player was refused, and told why.
        "Not enough resource for Gacha pull",
        "Link Account Failed : Not Authenticated",

        // The floor just won keeps its button until the climb to the next is over.
        "It is not the current stage!",

        // The player moved on before a picture or a hint had appeared.
        "Show Character Task Cancelled",
        "Tutorial Item canceled",
        "Initializing idle rewards battle view canceled",
    ];

    public static void Forgive(TestGame game)
    {
        Array.ForEach(Fragments, fragment => game.ForgiveErrors(fragment));
        game.ForgiveCallsCutByResets();
        game.ForgiveCallsOvertakenByAbsences();
    }
}
