using Kelvast.LocalServer.Accounts;
using Kelvast.LocalServer.Web;

namespace Kelvast.LocalServer;

/// <summary>
/// Everything that the servers do, without a socket; <see cref="LocalServer"/> puts it on one. Calls run one at a time, on the
/// caller's thread, and have completed when they return unless another call was in the way.
/// </summary>
public sealed class GameServer : IDisposable
{
    /// <summary>The longest request, with room for days of history from playing offline.</summary>
    public const int MaxMessageSize = 8 * 1024 * 1024;

    /// <summary>The server's own folder in the data folder.</summary>
    public const string FolderName = "server";

    /// <summary>Where, in its own folder, the server keeps the logs that it is sent.</summary>
    public const string LogsFolderName = "logs";

    private readonly SemaphoreSlim _turn = new(1);
    private readonly SharedLogManager _rulesLog = new();
    private readonly ServerOptions _options;
    private readonly AccountStore _store;
    private readonly HubMethods _methods;
    private bool _isStopped;
    private StoreFileException? _storeTrouble;

    public GameServer(ServerOptions options)
    {
        var folder = Directory.CreateDirectory(Path.Combine(options.DataFolder, FolderName)).FullName;
        var gameData = new GameDataLibrary(Path.Combine(options.ContentFolder, "gamedata"));
        var logs = new LogInbox(Path.Combine(folder, LogsFolderName), options.LogStored);

        _options = options;
        _store = new AccountStore(Path.Combine(folder, "accounts.db"), options.DeviceId);
        _methods = new HubMethods(new ServerContext(options, gameData), _store, logs);
        Web = new WebEndpoints(gameData, logs, Path.Combine(options.ContentFolder, "downloads"));
    }

    internal WebEndpoints Web { get; }

    public ServerConnection Connect() => new(this);

    /// <summary>Answers requests for information, log uploads and content, whatever host they name.</summary>
    public HttpMessageHandler CreateHttpHandler() => new InProcessHttpHandler(Web);

    /// <summary>The JSON of the user's profile as it is stored; null for an unknown user.</summary>
    public string? GetProfileJson(string uid) => TakeTurn(() => _store.LoadProfile(uid));

    /// <summary>The same digest as <see cref="Utils.GetObjectHash(object)"/> gives for that profile.</summary>
    public string? GetProfileHash(string uid) => GetProfileJson(uid) is { } json ? GameData.GetVersionHash(json) : null;

    public void Dispose() => TakeTurn(() =>
    {
        _store.Dispose();
        return _isStopped = true;
    });

    internal async Task<string> CallAsync(ServerConnection connection, string method, string requestJson)
    {
        await _turn.WaitAsync().ConfigureAwait(false);
        using var clock = MachineClock.Use(_options.Clock);
        using var log = SharedLogManager.Use(_rulesLog);
        try
        {
            if (_isStopped)
                throw new CallRefusedException(HubRefusals.Stopped);
            if (_storeTrouble is not null)
                throw new CallRefusedException($"{HubRefusals.StoreUnusable}{_storeTrouble.Message}");
            if (requestJson.Length > MaxMessageSize)
                throw new CallRefusedException(HubRefusals.TooLong);
            return await _methods.CallAsync(connection, method, requestJson).ConfigureAwait(false);
        }
        catch (CallRefusedException refusal)
        {
            _options.Log($"{method} was refused: {refusal.Message}");
            throw;
        }
        catch (Exception error) when (_store.TroubleOf(error) is { } trouble)
        {
            // Nothing more is answered from a file that cannot be read or written: whatever a client took from it would be
            // lost or wrong, and its owner is to tell the player.
            _storeTrouble = trouble;
            _options.Log($"{method} failed: {error}");
            _options.StoreFailed?.Invoke(trouble);
            throw new CallRefusedException($"{method}{HubRefusals.NotCarriedOut}: {trouble.Message}", error);
        }
        catch (Exception error)
        {
            _options.Log($"{method} failed: {error}");
            throw new CallRefusedException($"{method}{HubRefusals.NotCarriedOut}.", error);
        }
        finally
        {
            _turn.Release();
        }
    }

    private T TakeTurn<T>(Func<T> action)
    {
        _turn.Wait();
        try
        {
            return action();
        }
        finally
        {
            _turn.Release();
        }
    }
}
