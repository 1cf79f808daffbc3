/*
 * Runs the game for options that parse, and turns a PlatformException or the trouble the game
 * ended with into a StartFailure report and its exit code.
 */
using Kelvast.Desktop;
using Kelvast.Engine.Platform;

return LaunchOptions.Dispatch(args, Play, Console.Out, Console.Error);

static int Play(LaunchOptions options)
{
    try
    {
        // Read before the game is disposed but reported after, so the message box opens once the
        // game is gone.
        string? trouble;
        using (var desktopGame = new DesktopGame(options))
        {
            desktopGame.Loop.Run();
            trouble = desktopGame.Trouble;
        }

        return trouble is null ? 0 : StartFailure.OnThisMachine().Report(trouble);
    }
    catch (PlatformException error)
    {
        return StartFailure.OnThisMachine().Report(error.Message);
    }
}
