using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>
/// Tells the player, on the terminal at once and in the window once there are menus or a battle, what keeps the game from
/// writing to its data folder. On the title screen the connection-error popup names it, if a step fails for it.
/// </summary>
public sealed class DiskTroubleNotice
{
    private DiskFault? _told;

    public static DiskFault? Current => Game.Current.Device.Trouble.Current;

    /// <summary>
    /// The trouble that may be what kept a step from its end, and is named in its place. The logs and the reports hold only
    /// what the game says of itself, and no step waits on them: their trouble is told in the menus alone.
    /// </summary>
    public static DiskFault? InTheWay
    {
        get
        {
            var device = Game.Current.Device;
            string[] own = [device.DataFolder + FileLogReporter.LogFolderPath, ServerLogsOf(device), EventJournal.FolderOf(device)];
            return device.Trouble.FirstIn(folder => !own.Contains(folder));
        }
    }

    /// <summary>
    /// True while the last write of the player's data failed, so that the progress since then is not kept. The downloads
    /// and the logs hold none of it.
    /// </summary>
    public static bool IsSavingFailing => SavingTrouble is not null;

    /// <summary>What kept the last write of the player's data on the device from its end, while it stands; null otherwise.</summary>
    public static DiskFault? SavingTrouble
    {
        get
        {
            var device = Game.Current.Device;
            return device.Trouble.FirstIn(folder => folder == device.Preferences.Folder);
        }
    }

    /// <summary>The place that a trouble names, as the player is shown it in any language.</summary>
    public static string PlaceOf(DiskFault fault) => LeftToRight(fault.InTheWay ?? fault.Folder);

    /// <summary>What is wrong and where, in the player's language, and what is not kept meanwhile.</summary>
    public static string Describe(DiskFault fault) => string.Format(LocalizationManager.GetString(fault.Kind switch
    {
        DiskFaultKind.Full => "Storage_DiskFull",
        DiskFaultKind.NotAllowed => "Storage_NotAllowed",
        DiskFaultKind.FileInTheWay => "Storage_FileInTheWay",
        DiskFaultKind.LinkToNowhere => "Storage_LinkToNowhere",
        DiskFaultKind.InPlaceOfFile => fault.What switch
        {
            StandingKind.Folder => "Storage_InPlace_Folder",
            StandingKind.NamedPipe => "Storage_InPlace_NamedPipe",
            StandingKind.Device => "Storage_InPlace_Device",
            StandingKind.Socket => "Storage_InPlace_Socket",
            StandingKind.Link => "Storage_InPlace_Link",
            StandingKind.LinkToNowhere => "Storage_InPlace_LinkToNowhere",
            StandingKind.SecondName => "Storage_InPlace_SecondName",
            StandingKind.TooLarge => "Storage_InPlace_TooLarge",
            StandingKind.NotAllowed => "Storage_InPlace_NotAllowed",
            _ => "Storage_InPlace_NotPlain",
        },
        _ => "Storage_CannotWrite",
    }), PlaceOf(fault), LocalizationManager.GetString(WhatIsNotKept(fault.Folder)));

    // Only the preferences hold the player's progress; the other folders hold what the game keeps for itself.
    private static string WhatIsNotKept(string folder)
    {
        var device = Game.Current.Device;
        if (folder == Path.Combine(device.DataFolder, KelvastGame.ContentCacheFolder))
            return "Storage_Unsaved_Downloads";
        if (folder == device.DataFolder + FileLogReporter.LogFolderPath || folder == ServerLogsOf(device))
            return "Storage_Unsaved_Logs";
        return folder == EventJournal.FolderOf(device) ? "Storage_Unsaved_Reports" : "Storage_Unsaved_Progress";
    }

    // Where the game's own server keeps the logs that it is sent, which hold no more than the game's log.
    private static string ServerLogsOf(Device device) => Path.Combine(device.DataFolder, "server", "logs");

    // Marks keep a path's slashes where they belong inside right-to-left text.
    private static string LeftToRight(string path) => $"\u200E{path}\u200E";

    /// <summary>From now on, each trouble that begins is told.</summary>
    public static void Watch(Game game) => game.Device.Trouble.Began += fault =>
    {
        if (SynchronizationContext.Current == game.MainThread)
            Tell(game, fault);
        else
            game.MainThread.Post(() => Tell(game, fault));
    };

    /// <summary>
    /// Shows the trouble that stands, unless the player has seen it since it began. A file that keeps failing while others
    /// are written clears and brings back the trouble time and again, but it is the same trouble, told once.
    /// </summary>
    public static void ShowIfDue() => ShowIfDue(Current);

    private static void ShowIfDue(DiskFault? fault)
    {
        var notice = Game.Current.Get<DiskTroubleNotice>();
        var scene = RootNavigator.Instance.CurrentScene;
        if (fault is not null && notice._told is null && scene is SceneLoader.SceneType.MainMenu or SceneLoader.SceneType.Battle)
            notice.Show(fault);
    }

    private static void Tell(Game game, DiskFault fault)
    {
        game.Log.Warning($"The game cannot write in {fault.Folder}: {fault.Detail}");
        if (game.IsDisposed)
            return;

        // Heard of from another thread, a trouble may be over by now; one that has begun again since is told of its own.
        if (!game.Device.Trouble.Lasts(fault))
            return;

        // The trouble that began, and not the earliest that stands, which the player may have been told of already.
        game.Get<DiskTroubleNotice>()._told = null;
        ShowIfDue(fault);
    }

    private void Show(DiskFault fault)
    {
        _told = fault;
        var popup = CommonPopup.BeforeShowData.Default;
        (popup.messageText, popup.isWarning, popup.hasCancel) = (Describe(fault), true, false);
        RootNavigator.Instance.ShowCommonPopup(popup).Forget();
    }
}
