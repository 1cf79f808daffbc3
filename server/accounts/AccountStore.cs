using Microsoft.Data.Sqlite;

namespace Kelvast.LocalServer.Accounts;

/// <summary>The accounts and their games in one SQLite file. A save is on the disk, whole, when it returns.</summary>
internal sealed class AccountStore : IDisposable
{
    private const long FirstShortId = 100001;

    // SQLite's primary result codes.
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int NotADatabase = 26;

    private readonly SqliteConnection _database;

    /// <exception cref="StoreFileException">The file takes no writes, is damaged, is a folder, or the disk is full.</exception>
    /// <exception cref="IOException">The file cannot be opened for another reason, which the system's words tell.</exception>
    public AccountStore(string path)
    {
        if (Directory.Exists(path))
            throw new StoreFileException(path, StoreFileTrouble.FolderInTheWay, null);

        CreateForOwnerOnly(path);
        CheckTakesWrites(path);
        _database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            _database.Open();

            // A page damaged deep in the file shows only when a call comes to read it, and then every such call fails; so the
            // whole file is read once, here, while the player can still be told.
            if (Scalar("PRAGMA quick_check(1)") is not "ok")
                throw new StoreFileException(path, StoreFileTrouble.Damaged, null);

            Execute("""
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = FULL;
                BEGIN;
                CREATE TABLE IF NOT EXISTS accounts (
                    uid TEXT PRIMARY KEY,
                    short_id INTEGER NOT NULL UNIQUE,
                    device_id TEXT NOT NULL,
                    external_key TEXT UNIQUE,
                    account TEXT NOT NULL,
                    time_zone TEXT NOT NULL,
                    login_profile TEXT NOT NULL,
                    profile TEXT NOT NULL);
                CREATE TABLE IF NOT EXISTS journal (
                    uid TEXT NOT NULL,
                    position INTEGER NOT NULL,
                    entry TEXT NOT NULL,
                    PRIMARY KEY (uid, position));
                COMMIT;
                """);
        }
        catch (StoreFileException)
        {
            _database.Dispose();
            throw;
        }
        catch (SqliteException error)
        {
            _database.Dispose();
            throw error.SqliteErrorCode switch
            {
                Corrupt or NotADatabase => new StoreFileException(path, StoreFileTrouble.Damaged, error),
                Full => new StoreFileException(path, StoreFileTrouble.Full, error),
                _ => new IOException($"'{path}' cannot be opened: {error.Message}", error),
            };
        }
    }

    public long NextShortId() => Scalar("SELECT max(short_id) + 1 FROM accounts") as long? ?? FirstShortId;

    public Account? LoadAccount(string uid) => ReadAccount("SELECT account FROM accounts WHERE uid = $1", uid);

    public Account? FindByExternalKey(string key) => ReadAccount("SELECT account FROM accounts WHERE external_key = $1", key);

    public Account? FindNewestOfDevice(string deviceId) =>
        ReadAccount("SELECT account FROM accounts WHERE device_id = $1 ORDER BY short_id DESC LIMIT 1", deviceId);

    public string? LoadProfile(string uid) => Scalar("SELECT profile FROM accounts WHERE uid = $1", uid) as string;

    public SavedGame LoadGame(string uid)
    {
        var journal = Query("SELECT entry FROM journal WHERE uid = $1 ORDER BY position", uid, row => row.GetString(0));
        return Query("SELECT time_zone, login_profile, profile FROM accounts WHERE uid = $1", uid,
            row => new SavedGame(row.GetString(0), row.GetString(1), journal, row.GetString(2))).Single();
    }

    /// <param name="storedEntries">How many of the journal's entries are stored already; any after them are replaced.</param>
    public void Save(Account account, SavedGame game, int storedEntries)
    {
        using var transaction = _database.BeginTransaction();
        Execute("""
            INSERT INTO accounts VALUES ($1, $2, $3, $4, $5, $6, $7, $8)
            ON CONFLICT (uid) DO UPDATE SET external_key = $4, account = $5, time_zone = $6, login_profile = $7, profile = $8
            """,
            account.Uid, account.ShortId, account.DeviceId, account.ExternalKey, SharedJson.Serialize(account),
            game.TimeZone, game.LoginProfile, game.Profile);

        Execute("DELETE FROM journal WHERE uid = $1 AND position >= $2", account.Uid, storedEntries);
        for (var position = storedEntries; position < game.Journal.Count; position++)
            Execute("INSERT INTO journal VALUES ($1, $2, $3)", account.Uid, position, game.Journal[position]);
        transaction.Commit();
    }

    public void Dispose() => _database.Dispose();

    // A user id is all that it takes to log in. SQLite gives its side files the same mode.
    private static void CreateForOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
            return;

        File.WriteAllBytes(path, []);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    // SQLite opens a file that it may not write to for reading alone, without a word, and each call that saves then fails. So
    // it does when the file takes writes but its log or the index of that log does not, as a start that met a file that took
    // no writes leaves them, as unwritable as the file; SQLite keeps them beside the file that a link leads to. Opening each
    // to write is asked of the system first, which changes nothing in the folder. One that is not there yet is SQLite's to
    // make, through a link too.
    private static void CheckTakesWrites(string path)
    {
        if (!File.Exists(path))
            return;

        var real = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        foreach (var file in new[] { path, real + "-wal", real + "-shm" })
        {
            try
            {
                new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
            }
            catch (IOException error) when (error is FileNotFoundException or DirectoryNotFoundException)
            {
            }
            catch (UnauthorizedAccessException error)
            {
                throw new StoreFileException(file, StoreFileTrouble.NotAllowed, error);
            }
        }
    }

    private Account? ReadAccount(string sql, string key) =>
        Query(sql, key, row => SharedJson.Deserialize<Account>(row.GetString(0))
            ?? throw new InvalidDataException("A stored account is empty.")).SingleOrDefault();

    private List<T> Query<T>(string sql, string key, Func<SqliteDataReader, T> read)
    {
        using var command = Command(sql, [key]);
        using var rows = command.ExecuteReader();
        var results = new List<T>();
        while (rows.Read())
            results.Add(read(rows));
        return results;
    }

    private object? Scalar(string sql, params object?[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    private void Execute(string sql, params object?[] values)
    {
        using var command = Command(sql, values);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, object?[] values)
    {
        var command = _database.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"${index + 1}", value ?? DBNull.Value);
        return command;
    }
}
