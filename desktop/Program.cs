using Kelvast.Desktop;
using Kelvast.Engine.Platform;

return LaunchOptions.Dispatch(args, Play, Console.Out, Console.Error);

static int Play(LaunchOptions options)
{
    try
    {
        using var desktopGame = new DesktopGame(options);
        desktopGame.Loop.Run();
        return 0;
    }
    catch (PlatformException error)
    {
        return StartFailure.OnThisMachine().Report(error.Message);
    }
}
