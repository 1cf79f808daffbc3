using Kelvast.Engine.Content;
using Kelvast.LocalServer;
using Microsoft.Data.Sqlite;

namespace Kelvast.Bench;

/// <summary>
/// The local server's start over a file of accounts with a long journal and many players, which the start reads whole to find
/// a damaged page, and each player's profile to find text that is no JSON; and each of those readings alone.
/// </summary>
public sealed class AccountsBenchmark : Benchmark
{
    private const int JournalEntries = 20_000;
    private const int EntrySize = 500;
    private const int Players = 100;
    private const int ProfileItems = 1_000;

    public override void Run(Report report)
    {
        using var folder = new TemporaryFolder();
        var options = new ServerOptions(folder.Path, ContentFolder.Find().Root);
        new GameServer(options).Dispose();
        var path = Path.Combine(folder.Path, GameServer.FolderName, "accounts.db");
        using (var database = Open(path))
        using (var transaction = database.BeginTransaction())
        {
            for (var position = 0; position < JournalEntries; position++)
                Run(database, "INSERT INTO journal VALUES ('bench', $1, $2)", position, new string('e', EntrySize));

            // Players whose profiles the start reads as JSON, each with a list as long as a well-played profile's.
            var profile = $"{{\"items\":[{string.Join(',', Enumerable.Range(0, ProfileItems).Select(item => $"{{\"id\":{item},\"name\":\"item{item}\"}}"))}]}}";
            for (var player = 0; player < Players; player++)
            {
                Run(database, "INSERT INTO accounts VALUES ($1, $2, 'device', NULL, '{}', '{}', $3, $3)",
                    $"player{player}", 100001 + player, profile);
            }

            transaction.Commit();
        }

        report.Add("file_mb", new FileInfo(path).Length / (1024.0 * 1024.0));
        report.Add("start_ms", Timing.Of(() => new GameServer(options).Dispose(), runs: 30).MedianMs);
        using var reader = Open(path);
        report.Add("check_ms", Timing.Of(() => Run(reader, "PRAGMA quick_check(1)"), runs: 30).MedianMs);
        report.Add("profiles_mb", Scalar(reader, "SELECT sum(length(profile)) FROM accounts") / (1024.0 * 1024.0));
        report.Add("profile_check_ms", Timing.Of(() => Run(reader, "SELECT count(*) FROM accounts WHERE json_valid(profile)"), runs: 30).MedianMs);
    }

    private static SqliteConnection Open(string path)
    {
        var database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        database.Open();
        return database;
    }

    private static long Scalar(SqliteConnection database, string sql)
    {
        using var command = database.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    private static void Run(SqliteConnection database, string sql, params object[] values)
    {
        using var command = database.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"${index + 1}", value);
        command.ExecuteScalar();
    }
}
