using Microsoft.Extensions.Time.Testing;

namespace Kelvast.LocalServer.Tests;

/// <summary>A server over the real game data, in a folder of its own, with a clock that the test moves.</summary>
public abstract class ServerTest : IDisposable
{
    private static readonly string BuiltContent = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../content"));

    private GameServer? _server;

    protected ServerTest() =>
        Options = new ServerOptions(Path.Combine(Folder, "data"), BuiltContent)
        {
            Clock = Clock,
            Seed = 1,
            Log = Logged.Add,
            PrepareProfile = profile => (profile.gold, profile.gem) = (1_000_000, 10_000),
        };

    protected string Folder { get; } = Directory.CreateTempSubdirectory("kelvast-server-").FullName;

    /// <summary>It starts on a Wednesday.</summary>
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 3, 6, 12, 0, 0, TimeSpan.Zero));

    protected List<string> Logged { get; } = [];

    /// <summary>What the next server starts with.</summary>
    protected ServerOptions Options { get; set; }

    protected GameServer Server => _server ??= new GameServer(Options);

    public void Dispose()
    {
        _server?.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    protected TestClient Connect(string deviceId = "device") => new(Server.Connect().CallAsync, Clock, deviceId);

    protected Task<TestClient> Join(string deviceId = "device") => Connect(deviceId).Join();

    protected void AssertServerAgrees(TestClient client) =>
        Assert.Equal(SharedJson.Serialize(client.Profile), Server.GetProfileJson(client.Uid));

    /// <summary>Takes the files as they lie while the server still runs, which is what a killed process leaves behind.</summary>
    protected void PullThePlug()
    {
        var survivor = Path.Combine(Folder, Path.GetRandomFileName());
        Copy(Options.DataFolder, survivor);
        Options = Options with { DataFolder = survivor };
        _server?.Dispose();
        _server = null;
    }

    /// <summary>Gives the next server a changed document.</summary>
    protected void Edit<T>(Action<T> change)
    {
        var content = Path.Combine(Folder, Path.GetRandomFileName());
        Copy(Path.Combine(Options.ContentFolder, "gamedata"), Path.Combine(content, "gamedata"));
        Options = Options with { ContentFolder = content };

        var path = Path.Combine(content, "gamedata", $"{typeof(T).Name}.json");
        var document = SharedJson.Deserialize<T>(File.ReadAllText(path))!;
        change(document);
        File.WriteAllText(path, SharedJson.Serialize(document));
    }

    protected void Prepare(Action<UserProfile> change) =>
        Options = Options with { PrepareProfile = Options.PrepareProfile + change };

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
