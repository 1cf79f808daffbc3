using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>Tells the player, on the terminal and in the window, what keeps the game from writing to its data folder.</summary>
public static class DiskTroubleNotice
{
    private const float ReadingSpeed = 0.4f;

    public static DiskFault? Current => Game.Current.Device.Trouble.Current;

    /// <summary>True while the last write of the player's data failed, so that the progress since then is not kept.</summary>
    public static bool IsSavingFailing => Current is not null;

    /// <summary>What is wrong and where, in the player's language.</summary>
    public static string Describe(DiskFault fault) => string.Format(LocalizationManager.GetString(fault.Kind switch
    {
        DiskFaultKind.Full => "Storage_DiskFull",
        DiskFaultKind.NotAllowed => "Storage_NotAllowed",
        DiskFaultKind.FileInTheWay => "Storage_FileInTheWay",
        _ => "Storage_CannotWrite",
    }), fault.Folder);

    /// <summary>From now on, each folder that begins to fail is told once, until a write to it succeeds again.</summary>
    public static void Watch(Game game) => game.Device.Trouble.Began += fault =>
    {
        if (SynchronizationContext.Current == game.MainThread)
            Tell(game, fault);
        else
            game.MainThread.Post(() => Tell(game, fault));
    };

    private static void Tell(Game game, DiskFault fault)
    {
        game.Log.Warning($"The game cannot write in {fault.Folder}: {fault.Detail}");
        if (!game.IsDisposed && RootNavigator.Existing is { } navigator)
            navigator.OnScreenMessage.ShowMessage(Describe(fault), Theme.Bad, ScreenFadingMessage.MessageType.Warning, ReadingSpeed);
    }
}
