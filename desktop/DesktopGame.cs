using Kelvast.Battles;
using Kelvast.Engine;
using Kelvast.Engine.Content;
using Kelvast.Engine.Platform;
using Kelvast.Foundation;
using Kelvast.LocalServer;
using Kelvast.LocalServer.Accounts;
using KelvastShared;

namespace Kelvast.Desktop;

/// <summary>The whole game on a desktop, ready for its first frame: data folder, local server, window and client.</summary>
public sealed class DesktopGame : IDisposable
{
    private readonly Device? _device;
    private readonly Task<LocalServer.LocalServer>? _server;
    private readonly GameWindow? _window;
    private readonly Game? _game;
    private volatile string? _trouble;

    /// <exception cref="PlatformException">This machine, or a setting, does not let the game start.</exception>
    public DesktopGame(LaunchOptions options, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        Heaps.Configure();
        try
        {
            _device = Device.Open(options.DataFolder);
            var settings = ClientSettings.Load(_device.DataFolder);
            settings = settings with
            {
                Server = options.Server ?? settings.Server,
                OfflineTest = options.OfflineTest || options.Harness is not null || settings.OfflineTest,
            };

            // The server and the window each take a moment, so they start side by side.
            _server = settings.Server == "" ? StartServer(_device, clock, StopForServer) : null;
            _window = new GameWindow("Kelvast", options.Size);
            if (_server is not null)
                settings = settings with { Server = _server.GetAwaiter().GetResult().Address.ToString(), HasOwnServer = true };

            _game = new Game(clock);
            if (_trouble is not null)
                _game.Quit();
            _game.Log.Written += Print;
            var replacements = 0;
            _game.Scenes.Loaded += (_, mode) =>
            {
                Heaps.Tidy(compacting: mode == SceneLoadMode.Single && replacements++ > 0);
                _window.ReleaseDriverPictures();
            };
            _device.Browser = _window.OpenUrl;
            ClientHost.Attach(_game, _device, settings);
            Loop = new WindowLoop(_window, _game);
            if (BuiltIn.FindSprite("Icon_Window") is { } icon)
                _window.SetIcon(icon);

            KelvastGame.Start(_game);
            if (options.Harness is not null)
                Harness.Open(Enum.TryParse<UnitID>(options.Harness, out var unitID) ? unitID : null).Forget();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public WindowLoop Loop { get; }

    /// <summary>Why the game had to end before the player closed it, for the player; null while all is well.</summary>
    public string? Trouble => _trouble;

    /// <summary>The client goes first: it pauses and saves while its server and its picture are still there.</summary>
    public void Dispose()
    {
        _game?.SetFocus(false);
        _game?.Dispose();
        Loop?.Dispose();
        _window?.Dispose();
        Task.Run(StopServer).GetAwaiter().GetResult();
        _device?.Dispose();
    }

    private static Task<LocalServer.LocalServer> StartServer(
        Device device, TimeProvider clock, Action<string, Exception> stop) => Task.Run(async () =>
    {
        var dataFolder = device.DataFolder;
        try
        {
            var options = new ServerOptions(dataFolder, ContentFolder.Find().Root)
            {
                Clock = clock,
                DeviceId = device.Id,
                Log = line => Console.Error.WriteLine($"server: {line}"),
                StoreFailed = error => stop(dataFolder, error),
                LogStored = device.Trouble.Tried,
            };
            return await LocalServer.LocalServer.StartAsync(options);
        }
        catch (Exception error)
        {
            var folder = Path.Combine(dataFolder, GameServer.FolderName);
            throw new PlatformException($"The local server cannot start: {DescribeServerTrouble(folder, error)}", error);
        }
    });

    // A file of accounts found damaged, or a disk found full, by a call leaves the game with no server: the client has nothing
    // more to take from it, so the game ends, as it does when the player closes it, and the player is told why.
    private void StopForServer(string dataFolder, Exception error)
    {
        var folder = Path.Combine(dataFolder, GameServer.FolderName);
        _trouble = $"The local server cannot go on: {DescribeServerTrouble(folder, error)}";
        _game?.Quit();
    }

    /// <summary>What to tell the player of a trouble of the local server's files, naming the file, and the one a link leads to.</summary>
    public static string DescribeServerTrouble(string folder, Exception error) => error switch
    {
        StoreFileException { Trouble: StoreFileTrouble.NotAllowed } file =>
            $"'{file.Path}' is a file that the game may not write in. Let your account write in it, then start the game again.",
        StoreFileException { Trouble: StoreFileTrouble.Damaged } file when LinkTarget(file.Path) is { } target =>
            $"'{file.Path}' is a link to '{target}', which is damaged, so the game cannot read the crews kept in it. Put back a " +
            "sound copy of that file, or remove the link to start over, then start the game again.",
        StoreFileException { Trouble: StoreFileTrouble.Damaged } file =>
            $"'{file.Path}' is damaged, so the game cannot read the crews kept in it. Put back a sound copy of the file, " +
            "or move it away to start over, then start the game again.",
        StoreFileException { Trouble: StoreFileTrouble.FolderInTheWay } file =>
            $"'{file.Path}' is a folder, where the game keeps a file. Move the folder away, then start the game again.",
        StoreFileException { Trouble: StoreFileTrouble.Full } => Device.DescribeFullDisk(folder),
        StoreFileException { Trouble: StoreFileTrouble.ReadOnlyDisk } file => DescribeReadOnlyDisk(file.Path),
        _ when DiskTrouble.IsWriteFailure(error) && Device.DescribeTrouble(folder, error) is { } told => told,
        _ => error.Message.ReplaceLineEndings(" "),
    };

    // A link is no file: the player is shown the file that it leads to, which is the one on the disk that takes no writes.
    private static string DescribeReadOnlyDisk(string path) =>
        LinkTarget(path) is { } target
            ? $"'{path}' leads to '{target}', a file on a disk that takes no writes. " +
                "Have the link lead to a file on a disk that does, then start the game again."
            : $"'{path}' is a file on a disk that takes no writes. Let the game write on that disk, then start the game again.";

    // Where a link at the path leads in the end; null where the path is no link.
    private static string? LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static void Print(LogEntry entry)
    {
        if (entry.Kind != LogKind.Information)
            Console.Error.WriteLine(entry.Kind == LogKind.Exception ? entry.Trace : entry.Text);
    }

    private async Task StopServer()
    {
        if (_server is not null && (await Task.WhenAny(_server)).IsCompletedSuccessfully)
            await (await _server).DisposeAsync();
    }
}
