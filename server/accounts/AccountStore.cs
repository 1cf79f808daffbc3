using Kelvast.Engine.Platform;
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

    // SQLite's code for a log index that the disk had no room to grow.
    private const int NoRoomForIndex = 10 | (19 << 8);

    // What a write on a disk mounted only to be read fails with.
    private const int ReadOnlyDisk = 30;

    private const int Page = 4096;

    // SQLite's setting that closes a file without copying its log into it.
    private const int NoCheckpointOnClose = 1006;

    private readonly SqliteConnection _database;
    private readonly string _path;

    /// <param name="deviceId">The device whose player the next login brings, where it is known: the room that the login
    /// needs is counted by that player's rows.</param>
    /// <exception cref="StoreFileException">The file takes no writes, is damaged, is a folder, or the disk is full.</exception>
    /// <exception cref="GameFileException">A pipe, a device or a link to nowhere stands at the file or beside it, or a link
    /// or a second name of a file stands where SQLite keeps its log, its index or its journal.</exception>
    /// <exception cref="IOException">The file cannot be opened for another reason, which the system's words tell.</exception>
    public AccountStore(string path, string? deviceId = null)
    {
        _path = path;

        // SQLite keeps the log and its index beside the file that a link leads to.
        var real = GameFile.FinalTarget(path) ?? path;
        string[] files = [path, real + "-wal", real + "-shm"];
        CheckInTheWay(path, real);
        CheckRoom(path, real, () => 0);
        CheckTakesWrites(files);
        List<string> made = [];
        SqliteConnection? database = null;
        try
        {
            // What the start makes, it makes new, so that one that is refused knows what is its own to take away: never a
            // file that was there, as a look at the folder could not tell where the system refuses to say.
            foreach (var file in (string[])[real, real + "-wal", real + "-shm"])
            {
                if (CreateForOwnerOnly(path, file))
                    made.Add(file);
            }

            _database = database = new SqliteConnection(
                new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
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

            // SQLite checks its own pages, not the text in them: a page of a profile lost with the way to it kept reads as
            // text that is no JSON, and every login of that player would fail on it. What a login cannot do without is read
            // once, here; the profile of the last login and the operations since only lead to the profile, which wins.
            if (Scalar("""
                SELECT EXISTS (SELECT 1 FROM accounts
                    WHERE NOT (json_valid(account) AND json_valid(time_zone) AND json_valid(profile)))
                """) is not 0L)
                throw new StoreFileException(path, StoreFileTrouble.Damaged, null);

            if (deviceId is not null)
                CheckRoom(path, real, () => PlayerPages(deviceId));
        }
        catch (Exception error)
        {
            // Closing would copy the log into the file and delete it: a file that the start refuses keeps both as they were.
            if (database?.Handle is { } handle)
                SQLitePCL.raw.sqlite3_db_config(handle, NoCheckpointOnClose, 1, out _);
            database?.Dispose();
            TakeAway(made);
            if (error is not SqliteException { SqliteErrorCode: var code, SqliteExtendedErrorCode: var extended } refusal)
                throw;
            throw code switch
            {
                Corrupt or NotADatabase => new StoreFileException(path, StoreFileTrouble.Damaged, refusal),
                Full => new StoreFileException(path, StoreFileTrouble.Full, refusal),

                // SQLite tells of no room to grow the log's index as a failure to read or write.
                _ when extended == NoRoomForIndex => new StoreFileException(path, StoreFileTrouble.Full, refusal),
                _ => new IOException($"'{path}' cannot be opened: {refusal.Message}", refusal),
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

    /// <summary>What keeps a call from using the file, as the player can be told it; null for any other failure.</summary>
    public StoreFileException? TroubleOf(Exception error) => error switch
    {
        StoreFileException trouble => trouble,
        UnreadableStoreException => new StoreFileException(_path, StoreFileTrouble.Damaged, error),
        SqliteException { SqliteErrorCode: Corrupt or NotADatabase } => new StoreFileException(_path, StoreFileTrouble.Damaged, error),
        SqliteException { SqliteErrorCode: Full } or SqliteException { SqliteExtendedErrorCode: NoRoomForIndex } =>
            new StoreFileException(_path, StoreFileTrouble.Full, error),
        _ => null,
    };

    // A folder, a pipe or a device in the file's place, or a link to nowhere, is named before SQLite opens it and waits on it.
    // SQLite writes the file itself in place, wherever a link to it leads: a second name of the file it leads to would have
    // the crews written into a file outside the folder. SQLite's log, its index and a rollback's journal come and go beside
    // the file, under names of its own, and are written as they stand: a link there is taken as refused or deleted in words
    // that name neither, and a second name of a file outside the folder would have the log, and the user ids in it, written
    // there. So each is named, and stays, with whatever it leads to.
    private static void CheckInTheWay(string path, string real)
    {
        foreach (var (file, beside) in (ReadOnlySpan<(string, bool)>)[(path, false), (real + "-wal", true), (real + "-shm", true),
            (real + "-journal", true)])
        {
            var (place, kind) = (file, beside ? GameFile.KindInPlace(file) : GameFile.KindOf(file));
            if (!beside && kind == GameFileKind.Plain)
                (place, kind) = (real, GameFile.KindInPlace(real));
            switch (kind)
            {
                case GameFileKind.Plain or GameFileKind.Missing:
                    break;
                case GameFileKind.Folder:
                    throw new StoreFileException(place, StoreFileTrouble.FolderInTheWay, null);
                default:
                    throw new GameFileException(Path.GetFullPath(place), kind);
            }
        }
    }

    // What the first call saves goes to the log, and SQLite needs the log's index to begin with: before anything is made, the
    // index and a few pages; once the file is open, the pages of the rows of the device's player. Where the disk has ample room,
    // nothing is counted, nor read.
    private static void CheckRoom(string path, string real, Func<long> pages)
    {
        const long ample = 16 << 20, indexSize = 32 << 10, logHeader = 32, frame = Page + 24, checkpointFrames = 1000;
        const long spareFrames = 16;
        long free;
        try
        {
            free = new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(real))!).AvailableFreeSpace;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return;
        }

        if (free >= ample)
            return;

        // The log is copied back into the file once it holds a thousand pages.
        var index = GameFile.KindOf(real + "-shm") == GameFileKind.Plain ? 0 : indexSize;
        var need = index + logHeader + frame * Math.Min(pages() + spareFrames, checkpointFrames);
        if (free < need)
            throw new StoreFileException(path, StoreFileTrouble.Full, null);
    }

    // A login saves its own player's rows anew and drops that player's journal, whatever else the file holds: the rows of the
    // device's newest player, whom its client logs in.
    private long PlayerPages(string deviceId)
    {
        var bytes = Scalar("""
            SELECT coalesce((SELECT octet_length(account) + octet_length(time_zone) + octet_length(login_profile)
                + octet_length(profile)
                + (SELECT coalesce(sum(octet_length(entry)), 0) FROM journal WHERE journal.uid = accounts.uid)
                FROM accounts WHERE device_id = $1 ORDER BY short_id DESC LIMIT 1), 0)
            """, deviceId) as long? ?? 0;
        return (bytes + Page - 1) / Page;
    }

    // A user id is all that it takes to log in, so the file is made for its owner alone, wherever a link leads, and so are the
    // log and its index, which SQLite takes as they are. Made new, it is known to be this start's own: false where it was there.
    private static bool CreateForOwnerOnly(string path, string file)
    {
        const int exists = 17, windowsExists = unchecked((int)0x80070050);
        try
        {
            GameFile.Open(file, FileMode.CreateNew, FileAccess.Write).Dispose();
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return true;
        }
        catch (IOException error) when (error.HResult is exists or windowsExists)
        {
            return false;
        }
        catch (IOException error) when (error.HResult == ReadOnlyDisk)
        {
            throw new StoreFileException(path, StoreFileTrouble.ReadOnlyDisk, error);
        }
    }

    // SQLite opens a file that it may not write to for reading alone, without a word, and each call that saves then fails. So
    // it does when the file takes writes but its log or the index of that log does not, as a start that met a file that took
    // no writes leaves them, as unwritable as the file. Opening each to write is asked of the system first, which changes
    // nothing in the folder. One that is not there yet is made new, through a link too.
    private static void CheckTakesWrites(string[] files)
    {
        foreach (var file in files)
        {
            try
            {
                GameFile.Open(file, FileMode.Open, FileAccess.ReadWrite, inPlace: file != files[0]).Dispose();
            }
            catch (IOException error) when (error is FileNotFoundException or DirectoryNotFoundException)
            {
            }
            catch (IOException error) when (error.HResult == ReadOnlyDisk)
            {
                throw new StoreFileException(file, StoreFileTrouble.ReadOnlyDisk, error);
            }
            catch (UnauthorizedAccessException error)
            {
                throw new StoreFileException(file, StoreFileTrouble.NotAllowed, error);
            }
        }
    }

    // A start that fails takes away what it made itself, and nothing else: a file that was there may hold saves, and a log
    // that was there, saves not yet copied into the file.
    private static void TakeAway(List<string> made)
    {
        foreach (var file in made)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private Account? ReadAccount(string sql, string key) => Query(sql, key, row =>
    {
        try
        {
            return SharedJson.Deserialize<Account>(row.GetString(0))
                ?? throw new UnreadableStoreException("A stored account is empty.");
        }
        catch (Newtonsoft.Json.JsonException error)
        {
            throw new UnreadableStoreException("A stored account cannot be read.", error);
        }
    }).SingleOrDefault();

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
